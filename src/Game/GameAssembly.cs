using System.Reflection;

namespace TightSpot.Game;

/// <summary>The assembly whose behaviours the scenes name.</summary>
public static class GameAssembly
{
    public static Assembly Reference => typeof(GameAssembly).Assembly;
}
