namespace TightSpot.Platform.Raylib;

/// <summary>Log lines from the backend go to the running engine's log, or to stderr before there is one.</summary>
internal static class BackendLog
{
    public static void Error(string message) => Write(message, error: true);

    public static void Debug(string message) => Write(message, error: false);

    private static void Write(string message, bool error)
    {
        Engine engine;
        try { engine = Engine.Current; }
        catch (InvalidOperationException)
        {
            Console.Error.WriteLine((error ? "error: " : "debug: ") + message);
            return;
        }
        if (error) engine.Log.Error(message);
        else engine.Log.Debug(message);
    }
}
