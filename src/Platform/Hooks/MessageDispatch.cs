using System.Collections.Concurrent;
using System.Reflection;

namespace TightSpot.Platform;

/// <summary>
/// Named messages: an operation called by name on every behaviour of one object. The method is
/// looked up once per type and operation and cached; each send then calls it through reflection.
/// </summary>
internal static class MessageDispatch
{
    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
    private static readonly ConcurrentDictionary<(Type, string), Receiver?> Cache = new();

    /// <summary>A method that answers an operation, and the type of its one parameter if it takes one.</summary>
    public sealed record Receiver(MethodInfo Method, Type? Parameter)
    {
        /// <summary>What a missing argument becomes: the parameter type's default, boxed once.</summary>
        public object? Default { get; } = Parameter is { IsValueType: true, IsByRefLike: false } p ? Activator.CreateInstance(p) : null;
    }

    public static Receiver? Lookup(Type type, string operation) =>
        Cache.GetOrAdd((type, operation), static key =>
        {
            for (Type? t = key.Item1; t != null && t != typeof(Behaviour); t = t.BaseType)
            {
                foreach (MethodInfo m in t.GetMethods(Flags | BindingFlags.DeclaredOnly))
                {
                    if (m.Name != key.Item2 || m.IsGenericMethodDefinition) continue;
                    ParameterInfo[] parameters = m.GetParameters();
                    if (parameters.Length <= 1) return new Receiver(m, parameters.Length == 1 ? parameters[0].ParameterType : null);
                }
            }
            return null;
        });

    /// <summary>
    /// The argument as the parameter wants it. Content writes arguments as text, so text reaches
    /// number and flag parameters parsed (invariant culture); no argument gives the type's default.
    /// </summary>
    private static bool TryFit(object? argument, Type wanted, object? missing, out object? fitted)
    {
        fitted = argument ?? missing;
        if (argument == null) return true;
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
        Engine engine = target.World?.Engine ?? throw new InvalidOperationException($"'{target.Name}' is not in a running world");
        bool handled = false;
        IReadOnlyList<Component> components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Behaviour b) continue;
            Receiver? receiver = Lookup(b.GetType(), operation);
            if (receiver == null) continue;
            handled = true;
            object?[]? args = null;
            if (receiver.Parameter is Type wanted)
            {
                if (!TryFit(argument, wanted, receiver.Default, out object? fitted))
                {
                    engine.Log.Error($"SendMessage {operation} on '{target.Name}': argument {LogText.Quote(argument?.ToString())} does not fit {wanted.Name}");
                    continue;
                }
                args = new[] { fitted };
            }
            engine.Invoke(b, receiver.Method, args);
        }
        if (!handled && requireReceiver)
            engine.Log.Error($"SendMessage {operation} has no receiver!");
    }
}
