namespace TightSpot.TestKit;

/// <summary>Objects and components of the running scene by path, failing loudly where there are none.</summary>
public static class SceneLookup
{
    public static SceneObject Object(this Engine engine, string path) =>
        engine.World.FindPath(path) ?? throw new InvalidOperationException($"no object at {path}");

    public static T Component<T>(this Engine engine, string path) where T : class =>
        engine.Object(path).GetComponent<T>() ?? throw new InvalidOperationException($"no {typeof(T).Name} on {path}");
}
