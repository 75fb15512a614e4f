namespace TightSpot.Game.Tests.Bridge;

/// <summary>A scene holding one bridge, with the scripted host attached (or none), and the readings the tests share. The player agreed to the terms before, unless told otherwise.</summary>
public sealed class BridgeGame : IDisposable
{
    public const int FramesPerSecond = 60;

    /// <param name="agreed">Whether the player agreed to the terms in an earlier run.</param>
    public BridgeGame(string fields = "", ScriptedHost? host = null, bool attachHost = true, bool agreed = true, params (string Name, string Json)[] moreScenes)
    {
        Host = attachHost ? host ?? new ScriptedHost() : null;
        Game = new TestGame(new TestDevices(Host: Host, Input: Input), [("bridge", Scene(fields)), .. moreScenes]);
        if (agreed) Engine.Prefs.SetInt(UserPrivacy.AgreedKey, 1);
    }

    public TestGame Game { get; }
    public ScriptedHost? Host { get; }
    public ScriptedInput Input { get; } = new();
    public Engine Engine => Game.Engine;
    public AdsMgr Ads => AdsMgr.ins ?? throw new InvalidOperationException("no bridge");

    public static string Scene(string fields, string name = "ads") =>
        $$"""{ "objects": [ { "name": "{{name}}", "components": [ { "type": "AdsMgr" {{(fields == "" ? "" : ", " + fields)}} } ] } ] }""";

    public void Step(int frames = 1) => Game.Step(frames);

    public void StepSeconds(double seconds) => Game.Step((int)Math.Round(seconds * FramesPerSecond));

    public string[] Debug => Game.Lines(LogLevel.Debug);
    public string[] Errors => Game.Lines(LogLevel.Error);

    public string[] DebugSince(int from) => Debug[from..];

    public void Dispose() => Game.Dispose();
}
