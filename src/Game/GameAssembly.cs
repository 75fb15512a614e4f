using System.Reflection;

namespace TightSpot.Game;

/// <summary>What an engine needs to know of the game: the assembly its scenes name, the host callbacks it takes.</summary>
public static class GameAssembly
{
    public static Assembly Reference => typeof(GameAssembly).Assembly;

    /// <summary>The only messages a native host may deliver: the contract's callbacks to the bridge.</summary>
    public static HostCallbacks HostCallbacks { get; } = new(HostProtocol.Receiver, HostProtocol.Callbacks.All);
}
