using System.Collections.Concurrent;

namespace TightSpot.Platform;

/// <summary>
/// The objects of the running scene and of the keep-alive set, with the indexes that look-ups use
/// (by name, by tag, by component type) so that no look-up scans the scene.
/// </summary>
public sealed class World
{
    private static readonly ConcurrentDictionary<Type, Type[]> IndexedTypes = new();

    private readonly Dictionary<string, List<SceneObject>> _byName = new(StringComparer.Ordinal);
    private readonly Dictionary<string, List<SceneObject>> _byTag = new(StringComparer.Ordinal);
    private readonly Dictionary<Type, List<Component>> _byType = new();
    private readonly List<SceneObject> _roots = new();
    private readonly List<SceneObject> _leaving = new();

    internal World(Engine engine)
    {
        Engine = engine;
        Lifecycle = new Lifecycle(engine);
    }

    internal Engine Engine { get; }
    internal Lifecycle Lifecycle { get; }
    internal HookTable Hooks { get; } = new();

    /// <summary>Root objects in creation order (scene objects and keep-alive ones).</summary>
    public IReadOnlyList<SceneObject> Roots => _roots;

    public SceneObject? FindByName(string name) => FirstActive(_byName, name);

    public SceneObject? FindByTag(string tag) => FirstActive(_byTag, tag);

    public void FindAllByTag(string tag, List<SceneObject> into)
    {
        if (!_byTag.TryGetValue(tag, out List<SceneObject>? list)) return;
        foreach (SceneObject o in list)
            if (o.ActiveInHierarchy) into.Add(o);
    }

    public void FindComponents<T>(List<T> into) where T : class
    {
        if (!_byType.TryGetValue(typeof(T), out List<Component>? list)) return;
        for (int i = 0; i < list.Count; i++)
            if (list[i].Object.ActiveInHierarchy && list[i] is T match) into.Add(match);
    }

    public T? FindFirstComponent<T>() where T : class
    {
        if (!_byType.TryGetValue(typeof(T), out List<Component>? list)) return null;
        for (int i = 0; i < list.Count; i++)
            if (list[i].Object.ActiveInHierarchy && list[i] is T match) return match;
        return null;
    }

    /// <summary>A root-level path such as "Canvas/pauseMenu", through inactive objects too.</summary>
    public SceneObject? FindPath(string path) => FindPath(_roots, path);

    /// <summary>A path whose first step names one of <paramref name="roots"/>; destroyed roots are passed over.</summary>
    internal static SceneObject? FindPath(List<SceneObject> roots, string path)
    {
        int slash = path.IndexOf('/');
        string rootName = slash < 0 ? path : path[..slash];
        foreach (SceneObject root in roots)
        {
            if (root.IsDestroyed || root.Name != rootName) continue;
            if (slash < 0) return root;
            Transform? found = root.Transform.Find(path[(slash + 1)..]);
            if (found != null) return found.Object;
        }
        return null;
    }

    internal void Register(SceneObject obj)
    {
        Add(_byName, obj.Name, obj);
        Add(_byTag, obj.Tag, obj);
        if (obj.Transform.Parent == null) _roots.Add(obj);
    }

    // A destroyed object has left the indexes for good: renaming it or adding to it must not bring it back.
    internal void RegisterComponent(Component component)
    {
        if (component.Object.IsDestroyed) return;
        foreach (Type t in IndexedTypes.GetOrAdd(component.GetType(), TypesToIndex))
        {
            if (!_byType.TryGetValue(t, out List<Component>? list)) _byType[t] = list = new List<Component>();
            list.Add(component);
        }
    }

    internal void Rename(SceneObject obj, string oldName, string newName)
    {
        if (obj.IsDestroyed) return;
        Remove(_byName, oldName, obj);
        Add(_byName, newName, obj);
    }

    internal void Retag(SceneObject obj, string oldTag, string newTag)
    {
        if (obj.IsDestroyed) return;
        Remove(_byTag, oldTag, obj);
        Add(_byTag, newTag, obj);
    }

    internal void ParentChanged(SceneObject obj)
    {
        bool isRoot = obj.Transform.Parent == null;
        bool listed = _roots.Contains(obj);
        if (isRoot && !listed && !obj.IsDestroyed) _roots.Add(obj);
        else if (!isRoot && listed) _roots.Remove(obj);
    }

    internal void Destroy(SceneObject obj)
    {
        if (obj.IsDestroyed) return;
        TearDown(obj);
        _leaving.Add(obj);
    }

    /// <summary>End of frame: destroyed objects leave the hierarchy.</summary>
    internal void RemoveDestroyed()
    {
        if (_leaving.Count == 0) return;
        foreach (SceneObject obj in _leaving)
        {
            Transform? parent = obj.Transform.Parent;
            if (parent != null) parent.RemoveChildRaw(obj.Transform);
            else _roots.Remove(obj);
        }
        _leaving.Clear();
    }

    /// <summary>Destroys every root that is not kept alive, at once (between scenes).</summary>
    internal void Unload(IReadOnlySet<SceneObject> keepAlive)
    {
        for (int i = _roots.Count - 1; i >= 0; i--)
        {
            SceneObject root = _roots[i];
            if (!keepAlive.Contains(root)) Destroy(root);
        }
        RemoveDestroyed();
        Hooks.Compact();
    }

    private void TearDown(SceneObject obj)
    {
        // Children first, so a parent's disable hook sees its children already stopped.
        for (int i = obj.Transform.ChildCount - 1; i >= 0; i--) TearDown(obj.Transform.GetChild(i).Object);
        obj.MarkDestroyed();
        Engine.Routines.StopAllOn(obj);
        IReadOnlyList<Component> components = obj.Components;
        for (int i = 0; i < components.Count; i++) Lifecycle.Refresh(components[i]);
        for (int i = 0; i < components.Count; i++)
        {
            Component c = components[i];
            if (c.Attached) c.OnDetached();
            UnregisterComponent(c);
        }
        Remove(_byName, obj.Name, obj);
        Remove(_byTag, obj.Tag, obj);
    }

    private void UnregisterComponent(Component component)
    {
        foreach (Type t in IndexedTypes.GetOrAdd(component.GetType(), TypesToIndex))
            if (_byType.TryGetValue(t, out List<Component>? list)) list.Remove(component);
    }

    private static SceneObject? FirstActive(Dictionary<string, List<SceneObject>> index, string key)
    {
        if (!index.TryGetValue(key, out List<SceneObject>? list)) return null;
        for (int i = 0; i < list.Count; i++)
            if (list[i].ActiveInHierarchy) return list[i];
        return null;
    }

    private static void Add(Dictionary<string, List<SceneObject>> index, string key, SceneObject obj)
    {
        if (!index.TryGetValue(key, out List<SceneObject>? list)) index[key] = list = new List<SceneObject>();
        list.Add(obj);
    }

    private static void Remove(Dictionary<string, List<SceneObject>> index, string key, SceneObject obj)
    {
        if (index.TryGetValue(key, out List<SceneObject>? list)) list.Remove(obj);
    }

    /// <summary>A component is found under its own type, its base types and its interfaces.</summary>
    private static Type[] TypesToIndex(Type type)
    {
        var types = new List<Type>();
        for (Type? t = type; t != null && t != typeof(Component); t = t.BaseType) types.Add(t);
        types.AddRange(type.GetInterfaces());
        return types.ToArray();
    }
}
