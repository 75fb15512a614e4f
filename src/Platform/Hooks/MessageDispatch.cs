using System.Collections.Concurrent;
using System.Reflection;

namespace TightSpot.Platform;

/// <summary>
/// Named messages: an operation called by name on every behaviour of one object. The method for a
/// (type, name) pair is looked up once and cached.
/// </summary>
internal static class MessageDispatch
{
    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> Cache = new();

    public static MethodInfo? Lookup(Type type, string operation) =>
        Cache.GetOrAdd((type, operation), static key =>
        {
            for (Type? t = key.Item1; t != null && t != typeof(Behaviour); t = t.BaseType)
            {
                foreach (MethodInfo m in t.GetMethods(Flags | BindingFlags.DeclaredOnly))
                    if (m.Name == key.Item2 && m.GetParameters().Length <= 1 && !m.IsGenericMethodDefinition) return m;
            }
            return null;
        });

    /// <summary>
    /// The argument as the parameter wants it. Content writes arguments as text, so text reaches
    /// number and flag parameters parsed (invariant culture); no argument gives the type's default.
    /// </summary>
    private static bool TryFit(object? argument, Type wanted, out object? fitted)
    {
        fitted = argument;
        if (argument == null)
        {
            fitted = wanted.IsValueType ? Activator.CreateInstance(wanted) : null;
            return true;
        }
        if (wanted.IsInstanceOfType(argument)) return true;
        if (argument is not string text) return false;
        var culture = System.Globalization.CultureInfo.InvariantCulture;
        if (wanted == typeof(int) && int.TryParse(text, System.Globalization.NumberStyles.Integer, culture, out int i)) fitted = i;
        else if (wanted == typeof(float) && float.TryParse(text, System.Globalization.NumberStyles.Float, culture, out float f)) fitted = f;
        else if (wanted == typeof(bool) && bool.TryParse(text, out bool b)) fitted = b;
        else return false;
        return true;
    }

    public static void Send(SceneObject target, string operation, object? argument, bool requireReceiver)
    {
        Engine engine = Engine.Current;
        bool handled = false;
        IReadOnlyList<Component> components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Behaviour b) continue;
            MethodInfo? method = Lookup(b.GetType(), operation);
            if (method == null) continue;
            handled = true;
            ParameterInfo[] parameters = method.GetParameters();
            object?[]? args = null;
            if (parameters.Length == 1)
            {
                Type wanted = parameters[0].ParameterType;
                if (!TryFit(argument, wanted, out object? fitted))
                {
                    engine.Log.Error($"SendMessage {operation} on '{target.Name}': argument {LogText.Quote(argument?.ToString())} does not fit {wanted.Name}");
                    continue;
                }
                args = new[] { fitted };
            }
            engine.Invoke(b, method, args);
        }
        if (!handled && requireReceiver)
            engine.Log.Error($"SendMessage {operation} has no receiver!");
    }
}
