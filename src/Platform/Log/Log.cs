namespace TightSpot.Platform;

/// <summary>The running engine's debug and error log, for game code.</summary>
public static class Log
{
    public static void Debug(string message) => Engine.Current.Log.Debug(message);

    public static void Error(string message) => Engine.Current.Log.Error(message);
}
