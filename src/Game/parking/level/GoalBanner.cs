using System.Numerics;

/// <summary>
/// Shows the level's goal (<see cref="LevelGoal"/>) on the overlay: on this banner through the
/// countdown, fading out as play begins, and on the pause menu's goal line for the whole attempt.
/// While the opening shot shows the spot the banner sits just below it, then goes back home.
/// </summary>
[HookOrder(ViewOrder.Overlay)]
public sealed class GoalBanner : Behaviour
{
    /// <summary>The banner's text, below this object.</summary>
    public string textPath = "Text";
    /// <summary>The pause menu's goal line, from the overlay's root.</summary>
    public string pauseTextPath = "pauseMenu/goal";
    public float fadeTime = 0.5f;
    /// <summary>Between the spot's lower edge and the banner during the opening shot, reference pixels.</summary>
    public float gapBelowSpot = 24f;

    private GameBehaviour? _flow;
    private OpeningShot? _shot;
    private RectTransform? _rect;
    private CanvasGroup? _group;
    private SpriteRenderer? _spot;
    private Vector2 _home;
    private bool _away;
    private float _fading = -1f;

    protected override void OnStart()
    {
        _flow = SceneObject.Find("GameFlow")?.GetComponent<GameBehaviour>();
        _shot = Transform.Root.Object.GetComponent<OpeningShot>();
        _rect = Object.GetComponent<RectTransform>();
        _group = Object.GetComponent<CanvasGroup>();
        _spot = _shot?.Spot?.Object.GetComponent<SpriteRenderer>();
        _home = _rect?.AnchoredPosition ?? default;
        string goal = SceneObject.FindFirst<LevelGoal>()?.goal ?? "";
        SetText(Transform.Find(textPath), goal);
        SetText(Transform.Root.Find(pauseTextPath), goal);
        if (goal.Length == 0) Object.SetActive(false);
    }

    protected override void OnUpdate()
    {
        FollowTheShot();
        ParkingStateID state = _flow?.fsm?.CurrentStateID ?? ParkingStateID.NullStateID;
        if (_fading < 0f && state is not (ParkingStateID.NullStateID or ParkingStateID.loadGame or ParkingStateID.startGame)) _fading = 0f;
        if (_fading < 0f) return;
        _fading += Time.DeltaTime;
        float left = fadeTime <= 0f ? 0f : 1f - _fading / fadeTime;
        if (left <= 0f) Object.SetActive(false);
        else if (_group != null) _group.Alpha = left;
    }

    private void FollowTheShot()
    {
        if (_rect == null) return;
        Camera? view = Camera.Main;
        if (_shot == null || !_shot.Showing || _spot == null || view == null || !SpriteBounds.TryWorld(_spot, out Vector2 low, out Vector2 high))
        {
            if (_away) _rect.AnchoredPosition = _home;
            _away = false;
            return;
        }
        // The banner hangs from its top edge: put that just under the spot, kept on the screen.
        float scale = Transform.Root.LossyScale.X;
        Vector2 size = _rect.Size * scale;
        Vector3 under = view.WorldToScreenPoint(new Vector3((low.X + high.X) * 0.5f, low.Y, 0f));
        float x = Math.Clamp(under.X, size.X * 0.5f, MathF.Max(size.X * 0.5f, Screen.Width - size.X * 0.5f));
        float y = Math.Clamp(under.Y - gapBelowSpot * scale, size.Y, MathF.Max(size.Y, Screen.Height));
        Transform.Position = new Vector3(x, y, Transform.Position.Z);
        _away = true;
    }

    private static void SetText(Transform? at, string goal)
    {
        Text? text = at?.Object.GetComponent<Text>();
        if (text != null) text.Value = goal;
    }
}
