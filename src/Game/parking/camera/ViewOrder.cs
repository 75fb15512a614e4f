/// <summary>
/// The order of the view's hooks within a pass: the camera moves before anything drawn over the
/// view reads where things are on the screen, wherever those stand in a scene.
/// </summary>
internal static class ViewOrder
{
    public const int Camera = 10;
    public const int Overlay = 20;
}
