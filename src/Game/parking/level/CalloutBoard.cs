using game_core;

using System.Numerics;

/// <summary>
/// Callouts on the driving controls, each naming its control's mouse, key and pad binding. The
/// children are one callout per control, named after it, each with a "Text" child; a callout sits
/// just above its control wherever the control is laid out. On a level with <see cref="HowToDrive"/>
/// its callouts show the first time play starts there, each one going once its control is used
/// (or all of them after <see cref="showTime"/>); the pause menu shows them all until play resumes,
/// moved clear of its panel. Callouts side by side are pushed apart so none hides another.
/// </summary>
[HookOrder(ViewOrder.Overlay)]
public sealed class CalloutBoard : Behaviour
{
    /// <summary>Seconds of play after which the first-time callouts go even if unused.</summary>
    public float showTime = 12f;
    /// <summary>Between a control's top edge and its callout, reference pixels.</summary>
    public float gap = 44f;
    /// <summary>Kept between two callouts, and between a callout and the pause panel, reference pixels.</summary>
    public float spacing = 8f;
    /// <summary>The pause menu's panel below the overlay's root, which callouts shown from the pause menu keep clear of.</summary>
    public string pausePanel = "pauseMenu/panel";

    private readonly List<Slot> _slots = new();
    /// <summary>The callouts being placed, left to right; sized once there are slots.</summary>
    private Slot[] _placed = [];
    private RectTransform? _pausePanel;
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
        public RectTransform? Own { get; } = callout.GetComponent<RectTransform>();
        public RectTransform? Control { get; } = control;
        /// <summary>The control's own behaviour, read to see when it is used.</summary>
        public Component? Use { get; } = use;
        public float Baseline;
        /// <summary>Where the callout goes this frame, screen pixels, and how much it is shrunk to fit there.</summary>
        public RectF Rect;
        public float Shrink = 1f;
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
        _placed = new Slot[_slots.Count];
        _pausePanel = root.Find(pausePanel)?.Object.GetComponent<RectTransform>();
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

    /// <summary>
    /// Each callout's lower edge sits centred just above its control, kept on the screen; from the
    /// pause menu one that would lie under the panel drops below it, over its own control (which
    /// nobody works while paused), shrunk where the room there is lower than the callout; then
    /// neighbours that meet are pushed apart sideways.
    /// </summary>
    private void Place()
    {
        float scale = Transform.Root.LossyScale.X;
        float apart = spacing * scale;
        var screen = new Vector2(Screen.Width, Screen.Height);
        RectF? panel = _mode == Mode.FromPause && _pausePanel != null ? SafeArea.ScreenRectOf(_pausePanel) : null;
        int count = 0;
        foreach (Slot slot in _slots)
        {
            if (!slot.Callout.ActiveSelf || slot.Control == null) continue;
            RectF control = SafeArea.ScreenRectOf(slot.Control);
            Vector2 size = (slot.Own?.Size ?? default) * scale;
            float x = Math.Clamp(control.Center.X - size.X * 0.5f, 0f, MathF.Max(0f, screen.X - size.X));
            slot.Rect = new RectF(x, control.YMax + gap * scale, size.X, size.Y);
            slot.Shrink = 1f;
            if (panel is { } p && Overlap(slot.Rect, p, 0f)) DropBelow(slot, p, apart);
            int at = count++;
            // Kept in order of their left edges; there are only a few.
            while (at > 0 && _placed[at - 1].Rect.X > slot.Rect.X) { _placed[at] = _placed[at - 1]; at--; }
            _placed[at] = slot;
        }
        PushApart(count, apart, screen.X);
        for (int i = 0; i < count; i++)
        {
            Slot slot = _placed[i];
            Transform t = slot.Callout.Transform;
            t.Position = new Vector3(slot.Rect.Center.X, slot.Rect.Y, t.Position.Z);
            if (t.LocalScale.X != slot.Shrink) t.LocalScale = new Vector3(slot.Shrink, slot.Shrink, 1f);
        }
    }

    /// <summary>Moves a callout down to just below the panel, shrunk about its centre line to the room there; left where there is no room at all.</summary>
    private static void DropBelow(Slot slot, RectF panel, float apart)
    {
        float room = panel.Y - apart;
        if (room <= 0f) return;
        RectF rect = slot.Rect;
        slot.Shrink = MathF.Min(1f, room / rect.Height);
        float width = rect.Width * slot.Shrink, height = rect.Height * slot.Shrink;
        slot.Rect = new RectF(rect.Center.X - width * 0.5f, room - height, width, height);
    }

    /// <summary>Callouts at the same height that meet are pushed right past their left neighbours, then back left where that ran off the screen.</summary>
    private void PushApart(int count, float apart, float width)
    {
        for (int i = 1; i < count; i++)
        {
            RectF rect = _placed[i].Rect;
            for (int j = 0; j < i; j++)
                if (Overlap(_placed[j].Rect, rect, apart)) rect = rect with { X = _placed[j].Rect.XMax + apart };
            _placed[i].Rect = rect;
        }
        for (int i = count - 1; i >= 0; i--)
        {
            RectF rect = _placed[i].Rect;
            float right = width;
            for (int j = i + 1; j < count; j++)
                if (rect.Y < _placed[j].Rect.YMax && _placed[j].Rect.Y < rect.YMax) right = MathF.Min(right, _placed[j].Rect.X - apart);
            if (rect.XMax > right) _placed[i].Rect = rect with { X = MathF.Max(0f, right - rect.Width) };
        }
    }

    /// <summary>Whether two rectangles come within <paramref name="apart"/> of each other sideways while overlapping in height.</summary>
    private static bool Overlap(RectF a, RectF b, float apart) =>
        a.X < b.XMax + apart && b.X < a.XMax + apart && a.Y < b.YMax && b.Y < a.YMax;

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
