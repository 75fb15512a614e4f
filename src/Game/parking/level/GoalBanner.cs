/// <summary>
/// Shows the level's goal (<see cref="LevelGoal"/>) on the overlay: on this banner through the
/// countdown, fading out as play begins, and on the pause menu's goal line for the whole attempt.
/// </summary>
public sealed class GoalBanner : Behaviour
{
    /// <summary>The banner's text, below this object.</summary>
    public string textPath = "Text";
    /// <summary>The pause menu's goal line, from the overlay's root.</summary>
    public string pauseTextPath = "pauseMenu/goal";
    public float fadeTime = 0.5f;

    private GameBehaviour? _flow;
    private CanvasGroup? _group;
    private float _fading = -1f;

    protected override void OnStart()
    {
        _flow = SceneObject.Find("GameFlow")?.GetComponent<GameBehaviour>();
        _group = Object.GetComponent<CanvasGroup>();
        string goal = SceneObject.FindFirst<LevelGoal>()?.goal ?? "";
        SetText(Transform.Find(textPath), goal);
        SetText(Transform.Root.Find(pauseTextPath), goal);
        if (goal.Length == 0) Object.SetActive(false);
    }

    protected override void OnUpdate()
    {
        ParkingStateID state = _flow?.fsm?.CurrentStateID ?? ParkingStateID.NullStateID;
        if (_fading < 0f && state is not (ParkingStateID.NullStateID or ParkingStateID.loadGame or ParkingStateID.startGame)) _fading = 0f;
        if (_fading < 0f) return;
        _fading += Time.DeltaTime;
        float left = fadeTime <= 0f ? 0f : 1f - _fading / fadeTime;
        if (left <= 0f) Object.SetActive(false);
        else if (_group != null) _group.Alpha = left;
    }

    private static void SetText(Transform? at, string goal)
    {
        Text? text = at?.Object.GetComponent<Text>();
        if (text != null) text.Value = goal;
    }
}
