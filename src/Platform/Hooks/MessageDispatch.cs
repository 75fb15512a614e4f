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
                if (argument != null && !wanted.IsInstanceOfType(argument))
                {
                    engine.Log.Error($"SendMessage {operation} on '{target.Name}': argument of type {argument.GetType().Name} does not fit {wanted.Name}");
                    continue;
                }
                args = new[] { argument ?? (wanted.IsValueType ? Activator.CreateInstance(wanted) : null) };
            }
            engine.Invoke(b, method, args);
        }
        if (!handled && requireReceiver)
            engine.Log.Error($"SendMessage {operation} has no receiver!");
    }
}
