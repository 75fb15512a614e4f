namespace TightSpot.Platform;

/// <summary>
/// The types content may name: components and the records they hold. A type is named by its full
/// name ("game_core.ButtonBehaviour", "GameBehaviour") or, when that is unambiguous, its short name.
/// </summary>
public sealed class ComponentTypes
{
    private readonly Dictionary<string, Type> _byFullName = new(StringComparer.Ordinal);
    private readonly Dictionary<string, List<Type>> _byShortName = new(StringComparer.Ordinal);
    private readonly List<Type> _runStart = new();

    public ComponentTypes(IEnumerable<System.Reflection.Assembly> assemblies)
    {
        foreach (System.Reflection.Assembly asm in assemblies.Append(typeof(Component).Assembly).Distinct())
        foreach (Type t in asm.GetExportedTypes())
        {
            if (!t.IsClass && !t.IsValueType || t.IsGenericTypeDefinition) continue;
            _byFullName[t.FullName!] = t;
            if (!_byShortName.TryGetValue(t.Name, out List<Type>? list)) _byShortName[t.Name] = list = new List<Type>();
            list.Add(t);
            if (typeof(IRunStart).IsAssignableFrom(t) && !t.IsAbstract && t.GetConstructor(Type.EmptyTypes) != null) _runStart.Add(t);
        }
    }

    /// <summary>The classes to run when an engine starts (<see cref="IRunStart"/>).</summary>
    public IReadOnlyList<Type> RunStartTypes => _runStart;

    /// <summary>The type content names, or an explanation of why there is none.</summary>
    public Type? Resolve(string name, out string? problem)
    {
        problem = null;
        if (_byFullName.TryGetValue(name, out Type? exact)) return exact;
        if (_byShortName.TryGetValue(name, out List<Type>? matches))
        {
            if (matches.Count == 1) return matches[0];
            problem = $"type '{name}' is ambiguous: write one of {string.Join(", ", matches.Select(m => m.FullName))}";
            return null;
        }
        problem = $"unknown type '{name}'";
        return null;
    }
}
