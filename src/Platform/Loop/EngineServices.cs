namespace TightSpot.Platform;

/// <summary>
/// The state of a run that lives outside its scenes (a game's pause flag, its singletons), one
/// instance of each type per engine, made on first use. Statics that the game reaches from
/// anywhere keep their state here, so each engine has its own and engines can run side by side.
/// A look-up is an array index, cheap enough for every frame.
/// </summary>
public sealed class EngineServices
{
    private static int _types;
    private object?[] _services = new object?[8];

    public T Get<T>() where T : class, new()
    {
        int slot = Slot<T>.Index;
        if (slot >= _services.Length) Array.Resize(ref _services, Math.Max(slot + 1, _services.Length * 2));
        return (T)(_services[slot] ??= new T());
    }

    /// <summary>A number per type, the same in every engine.</summary>
    private static class Slot<T>
    {
        public static readonly int Index = Interlocked.Increment(ref _types) - 1;
    }
}
