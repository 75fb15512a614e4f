/*
 * Builds a game from the JSON of its root objects and runs its first frame, so tests find a
 * finished layout; they then change Backend or Pointer and call Step to see the effect.
 */
namespace TightSpot.Platform.Tests;

/// <summary>A one-scene game with a recording backend and scripted pointers, for canvas tests.</summary>
public sealed class UiScene : IDisposable
{
    public UiScene(string objectsJson, float width = 1920, float height = 1080)
    {
        Backend = new RecordingBackend { ScreenSize = new(width, height) };
        // Backend must be set before this; Pointer already is, as its initializer runs ahead of
        // the constructor body.
        Game = new TestGame([("main", $$"""{ "objects": [ {{objectsJson}} ] }""")], [],
            configure: o => o with { Renderer = Backend, InputSource = Pointer });
        Game.Step();
    }

    public TestGame Game { get; }
    public RecordingBackend Backend { get; }
    public PointerScript Pointer { get; } = new();

    public T Get<T>(string path) where T : class =>
        Game.Object(path).GetComponent<T>() ?? throw new InvalidOperationException($"no {typeof(T).Name} on {path}");

    public void Step(int frames = 1) => Game.Step(frames);

    public void Dispose() => Game.Dispose();
}
