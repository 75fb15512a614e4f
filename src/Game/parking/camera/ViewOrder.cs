/// <summary>
/// The order of the view's hooks within a pass: the opening shot tells the camera what to look at,
/// the camera moves, and only then does anything drawn over the view read where things are on the
/// screen, wherever those stand in a scene.
/// </summary>
internal static class ViewOrder
{
    /// <summary>The overlay's size and sides, set before anything reads where its controls are.</summary>
    public const int Layout = 1;
    public const int Shot = 5;
    public const int Camera = 10;
    public const int Overlay = 20;
}
