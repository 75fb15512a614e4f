using TightSpot.Game;

namespace TightSpot.Game.Tests;

/// <summary>
/// A headless run of the game's behaviours (and this assembly's test behaviours) over a content
/// folder, keeping its preferences and log in a throw-away folder that goes with it.
/// </summary>
public abstract class HeadlessGame : TestRun
{
    /// <param name="contentRoot">Content to run instead of <paramref name="content"/>'s folder, which then holds only the data.</param>
    protected HeadlessGame(TestContent content, TestDevices devices, string? startScene = null, string? contentRoot = null)
        : base(Options(content, devices, contentRoot), startScene, content) => Content = content;

    /// <summary>The run's throw-away content and data folders.</summary>
    public TestContent Content { get; }

    /// <summary>The names of the root objects, leaving out those every run of the game keeps (the back key's, the focus pause's notice).</summary>
    public string[] SceneRoots() => Engine.World.Roots.Where(r => r.Name != nameof(BackKeyQuit) && r.Name != nameof(game_core.FocusPauseNotice)).Select(r => r.Name).ToArray();

    private static EngineOptions Options(TestContent content, TestDevices devices, string? contentRoot) =>
        content.Options(GameAssembly.Reference, typeof(HeadlessGame).Assembly) with
        {
            ContentRoot = contentRoot ?? content.Folder,
            NativeHost = devices.Host,
            HostCallbacks = GameAssembly.HostCallbacks,
            Renderer = devices.Renderer ?? new NullRenderBackend(),
            Audio = devices.Audio ?? new NullAudioBackend(),
            InputSource = devices.Input ?? new NoInput(),
        };
}

/// <summary>What a test game runs on besides its content; headless defaults for whatever is not given.</summary>
public sealed record TestDevices(INativeHost? Host = null, IRenderBackend? Renderer = null, IAudioBackend? Audio = null, IInputSource? Input = null);
