using game_core;

using System.Numerics;

/// <summary>
/// Callouts on the driving controls, each naming its control's mouse, key and pad binding. The
/// children are one callout per control, named after it, each with a "Text" child; a callout sits
/// just above its control wherever the control is laid out. On a level with <see cref="HowToDrive"/>
/// its callouts show the first time play starts there, each one going once its control is used
/// (or all of them after <see cref="showTime"/>); the pause menu shows them all until play resumes.
/// </summary>
[HookOrder(ViewOrder.Overlay)]
public sealed class CalloutBoard : Behaviour
{
    /// <summary>Seconds of play after which the first-time callouts go even if unused.</summary>
    public float showTime = 12f;
    /// <summary>Between a control's top edge and its callout, reference pixels.</summary>
    public float gap = 44f;

    private readonly List<Slot> _slots = new();
    private GameBehaviour? _flow;
    private HowToDrive? _lesson;
    private Mode _mode;
    private float _shownFor;
    private string _seenKey = "";
    private bool _firstTimeChecked;

    private enum Mode { Hidden, FirstTime, FromPause }

    private sealed class Slot(SceneObject callout, RectTransform? control, Component? use)
    {
        public SceneObject Callout { get; } = callout;
        public RectTransform? Control { get; } = control;
        /// <summary>The control's own behaviour, read to see when it is used.</summary>
        public Component? Use { get; } = use;
        public float Baseline;
    }

    protected override void OnStart()
    {
        _flow = SceneObject.Find("GameFlow")?.GetComponent<GameBehaviour>();
        _lesson = SceneObject.FindFirst<HowToDrive>();
        // Remembers, per level, that its first-time callouts were shown.
        _seenKey = Scenes.ActiveSceneName + "_howto";
        Transform root = Transform.Root;
        foreach (Transform child in Transform.Children)
        {
            Transform? control = root.Find(child.Object.Name);
            Component? use = control == null ? null
                : (Component?)control.Object.GetComponent<steeringWheel>() ?? (Component?)control.Object.GetComponent<throttleBehaviour>() ?? control.Object.GetComponent<gearBehaviour>();
            _slots.Add(new Slot(child.Object, control?.Object.GetComponent<RectTransform>(), use));
            string? own = _lesson?.texts.Find(t => t.control == child.Object.Name)?.text;
            // The key names go into the text of the player's language; it cannot change during a level.
            if (child.Find("Text")?.Object.GetComponent<Text>() is { } text)
            {
                string shown = game_core.KeyBindings.FillIn(Strings.Shown(own ?? text.Value));
                text.Translated = false;
                text.Value = shown;
            }
            child.Object.SetActive(false);
        }
    }

    /// <summary>Shows every control's callout, or hides them when they show: the pause menu's "how to drive".</summary>
    public void Toggle()
    {
        if (_mode == Mode.FromPause) Hide();
        else Show(all: true, Mode.FromPause);
    }

    protected override void OnUpdate()
    {
        switch (_mode)
        {
            case Mode.Hidden:
                // Asked once, as play first starts.
                if (_firstTimeChecked || !Playing()) return;
                _firstTimeChecked = true;
                if (_lesson == null || _lesson.show.Length == 0 || Prefs.GetInt(_seenKey) != 0) return;
                Prefs.SetInt(_seenKey, 1);
                Show(all: false, Mode.FirstTime);
                return;
            case Mode.FromPause:
                if (!TimeManager.isPaused) Hide();
                break;
            case Mode.FirstTime:
                _shownFor += Time.DeltaTime;
                if (_shownFor >= showTime || !Playing()) { Hide(); return; }
                bool any = false;
                foreach (Slot slot in _slots)
                {
                    if (slot.Callout.ActiveSelf && Used(slot)) slot.Callout.SetActive(false);
                    any |= slot.Callout.ActiveSelf;
                }
                if (!any) { Hide(); return; }
                break;
        }
        Place();
    }

    private bool Playing() => _flow?.fsm?.CurrentStateID == ParkingStateID.game;

    private void Show(bool all, Mode mode)
    {
        foreach (Slot slot in _slots)
        {
            bool on = slot.Control != null && (all || Array.IndexOf(_lesson!.show, slot.Callout.Name) >= 0);
            slot.Callout.SetActive(on);
            slot.Baseline = Reading(slot);
        }
        _mode = mode;
        _shownFor = 0f;
        Place();
    }

    private void Hide()
    {
        foreach (Slot slot in _slots) slot.Callout.SetActive(false);
        _mode = Mode.Hidden;
    }

    /// <summary>Each callout's lower edge sits centred just above its control, kept on the screen.</summary>
    private void Place()
    {
        float scale = Transform.Root.LossyScale.X;
        foreach (Slot slot in _slots)
        {
            if (!slot.Callout.ActiveSelf || slot.Control == null) continue;
            RectF control = SafeArea.ScreenRectOf(slot.Control);
            float half = (slot.Callout.GetComponent<RectTransform>()?.Size.X ?? 0f) * 0.5f * scale;
            float x = Math.Clamp(control.Center.X, half, MathF.Max(half, Screen.Width - half));
            slot.Callout.Transform.Position = new Vector3(x, control.YMax + gap * scale, slot.Callout.Transform.Position.Z);
        }
    }

    private static bool Used(Slot slot) => MathF.Abs(Reading(slot) - slot.Baseline) > 0.05f;

    /// <summary>A number that changes when the control is worked: the wheel's turn, a pedal's press, the gear.</summary>
    private static float Reading(Slot slot) => slot.Use switch
    {
        steeringWheel wheel => wheel.GetClampedValue(),
        throttleBehaviour pedal => pedal.speed,
        gearBehaviour gear => gear.gearFlag ? 0f : 1f,
        _ => 0f,
    };
}
