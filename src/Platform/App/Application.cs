namespace TightSpot.Platform;

/// <summary>The running engine's application services, for game code.</summary>
public static class Application
{
    public static bool IsAndroid => Engine.Current.Android.IsAndroid;

    public static void Quit() => Engine.Current.App.RequestQuit();

    /// <summary>
    /// A full collection once this frame has been drawn: for a screen shown between scenes, so the
    /// pause falls where the player waits anyway instead of in a frame of play.
    /// </summary>
    public static void CollectGarbageAfterFrame() => Engine.Current.App.RequestCollection();

    /// <summary>Opens an http or https link in the system; anything else is refused with an error line.</summary>
    public static bool OpenLink(string url) => Engine.Current.App.OpenLink(url);
}
