/// <summary>
/// Scales its canvas by the window's height while the window is wider than tall, so a small
/// landscape window keeps the overlay's texts readable, and evenly between width and height while
/// it is taller than wide, so a portrait window still holds the driving controls side by side.
/// </summary>
public sealed class ShapeMatchedCanvas : Behaviour
{
    public const float WideMatch = 1f, TallMatch = 0.5f;

    public float wideMatch = WideMatch;
    public float tallMatch = TallMatch;

    /// <summary>The match a canvas with the default settings takes in a window of <paramref name="screen"/> pixels.</summary>
    public static float MatchFor(System.Numerics.Vector2 screen) => screen.Y > screen.X ? TallMatch : WideMatch;

    private Canvas? _canvas;

    protected override void OnEnable()
    {
        _canvas = GetComponent<Canvas>();
        Match();
    }

    protected override void OnUpdate() => Match();

    private void Match()
    {
        if (_canvas == null) return;
        float wanted = Screen.Height > Screen.Width ? tallMatch : wideMatch;
        if (_canvas.MatchWidthOrHeight != wanted) _canvas.MatchWidthOrHeight = wanted;
    }
}
