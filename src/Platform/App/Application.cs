namespace TightSpot.Platform;

/// <summary>The running engine's application services, for game code.</summary>
public static class Application
{
    public static bool IsAndroid => Engine.Current.Android.IsAndroid;

    public static void Quit() => Engine.Current.App.RequestQuit();

    /// <summary>Opens an http or https link in the system; anything else is refused with an error line.</summary>
    public static bool OpenLink(string url) => Engine.Current.App.OpenLink(url);
}
