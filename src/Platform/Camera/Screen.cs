namespace TightSpot.Platform;

/// <summary>The drawing surface of the running engine, in pixels.</summary>
public static class Screen
{
    public static int Width => (int)Engine.Current.Renderer.ScreenSize.X;

    public static int Height => (int)Engine.Current.Renderer.ScreenSize.Y;
}
