using System.Numerics;
using TightSpot.Desktop.Host;
using TightSpot.Game;

namespace TightSpot.Desktop.Tests.Host;

/// <summary>
/// The game's own content (its first scene holds the bridge) on the desktop host, headless, with
/// a fresh data folder, a host log, a recording screen and a scripted mouse and keyboard. The
/// player agreed to the terms in an earlier run, unless told otherwise.
/// </summary>
public sealed class HostGame : TestRun
{
    internal HostGame(HostSettings? settings = null, Vector2? screen = null, string? startScene = null, bool agreed = true)
        : this(new Devices(new TestContent(), settings, screen), startScene, agreed) { }

    private HostGame(Devices devices, string? startScene, bool agreed)
        : base(devices.Content.Options(GameAssembly.Reference, typeof(HostGame).Assembly) with
        {
            ContentRoot = ContentRoot.Find(),
            Renderer = devices.Screen,
            InputSource = devices.Input,
            NativeHost = devices.Host,
            HostCallbacks = GameAssembly.HostCallbacks,
        }, startScene, devices.Content)
    {
        (Host, Screen, Input, LogPath) = (devices.Host, devices.Screen, devices.Input, devices.LogPath);
        if (agreed) Engine.Prefs.SetInt(UserPrivacy.AgreedKey, 1);
    }

    internal DesktopHost Host { get; }
    internal HostScreen View => Host.Screen;
    public RecordingScreen Screen { get; }
    public ScriptedInput Input { get; }
    public string LogPath { get; }
    public AdsMgr Ads => AdsMgr.ins ?? throw new InvalidOperationException("no bridge");

    public void StepSeconds(double seconds) => Runner.Step((int)Math.Round(seconds * 60));

    public string[] Debug => Engine.Log.Messages(LogLevel.Debug);

    /// <summary>The host log's lines after their frame and time.</summary>
    public string[] HostLines => File.ReadAllLines(LogPath).Select(l => l[(l.IndexOf(' ', l.IndexOf("t=", StringComparison.Ordinal)) + 1)..]).ToArray();

    /// <summary>The middle of a UI element on the screen.</summary>
    public Vector2 CentreOf(string path)
    {
        var corners = new Vector3[4];
        Engine.World.FindPath(path)!.GetComponent<RectTransform>()!.GetWorldCorners(corners);
        return new Vector2(corners[0].X + corners[2].X, corners[0].Y + corners[2].Y) * 0.5f;
    }

    /// <summary>A click as the player makes it: the button down over a point for a frame, then up.</summary>
    public void Click(Vector2 at)
    {
        Input.PressMouse(at);
        Step();
        Input.ReleaseMouse();
        Step();
    }

    /// <summary>What the game runs on: a fresh data folder with the host's log in it, the screen, the keys and the host.</summary>
    private sealed class Devices
    {
        public Devices(TestContent content, HostSettings? settings, Vector2? screen)
        {
            Content = content;
            LogPath = Path.Combine(content.Root, "host.log");
            Screen = new RecordingScreen(screen ?? new Vector2(1920, 1080));
            Host = new DesktopHost(settings ?? new HostSettings(), HostLog.Open(LogPath), () => Engine.Current.App.RequestQuit());
        }

        public TestContent Content { get; }
        public string LogPath { get; }
        public RecordingScreen Screen { get; }
        public ScriptedInput Input { get; } = new();
        public DesktopHost Host { get; }
    }
}

/// <summary>A screen that keeps the last frame's quads and texts; text measures half its size a character.</summary>
public sealed class RecordingScreen(Vector2 size) : IRenderBackend
{
    public readonly List<RectF> Quads = new();
    public readonly List<string> Texts = new();

    public Vector2 ScreenSize { get; set; } = size;

    public void BeginFrame(Color background)
    {
        Quads.Clear();
        Texts.Clear();
    }

    public void EndFrame() { }

    public void DrawQuad(Sprite? sprite, Vector4 source, Vector2 position, Vector2 size, Vector2 pivot, float rotationDegrees, Color tint) =>
        Quads.Add(new RectF(position.X - pivot.X * size.X, position.Y - pivot.Y * size.Y, size.X, size.Y));

    public void DrawText(FontAsset font, string text, Vector2 topLeft, float pixelSize, Color color) => Texts.Add(text);

    public Vector2 MeasureText(FontAsset font, string text, float pixelSize) => new(text.Length * pixelSize * 0.5f, pixelSize);

    public void BeginClip(Vector4 rect) { }

    public void EndClip() { }
}
