using System.Numerics;

namespace TightSpot.Platform;

/// <summary>An object of the running scene: name, tag, layer, active flag, transform, components.</summary>
public sealed class SceneObject
{
    private readonly List<Component> _components = new();
    private string _name;
    private string _tag = "Untagged";
    private bool _activeSelf = true;

    /// <summary>Creates an object in the running world, at the root.</summary>
    public SceneObject(string name) : this(name, Engine.Current.World) { }

    internal SceneObject(string name, World? world)
    {
        _name = name;
        Transform = new Transform(this);
        World = world;
        world?.Register(this);
        if (world != null) ActiveInHierarchy = true;
    }

    public Transform Transform { get; }

    /// <summary>The world the object lives in; none while the content loader is still building it.</summary>
    internal World? World { get; private set; }

    public IReadOnlyList<Component> Components => _components;

    public string Name
    {
        get => _name;
        set
        {
            if (_name == value) return;
            World?.Rename(this, _name, value);
            _name = value;
        }
    }

    public string Tag
    {
        get => _tag;
        set
        {
            if (_tag == value) return;
            World?.Retag(this, _tag, value);
            _tag = value;
        }
    }

    /// <summary>Physics and touch layer, 0 to 31.</summary>
    public int Layer { get; set; }

    public bool ActiveSelf => _activeSelf;
    public bool ActiveInHierarchy { get; private set; }
    public bool IsDestroyed { get; private set; }

    public void SetActive(bool active)
    {
        if (_activeSelf == active) return;
        _activeSelf = active;
        RefreshHierarchy();
    }

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Component component)
    {
        if (component.Object != null) throw new InvalidOperationException($"{component.GetType().Name} already belongs to '{component.Object.Name}'");
        component.Object = this;
        _components.Add(component);
        if (World != null)
        {
            World.RegisterComponent(component);
            if (ActiveInHierarchy) World.Lifecycle.Activate(component);
        }
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (Component c in _components)
            if (c is T match) return match;
        return null;
    }

    public void GetComponents<T>(List<T> into) where T : class
    {
        foreach (Component c in _components)
            if (c is T match) into.Add(match);
    }

    /// <summary>The first component of a type on this object or its descendants (inactive ones included).</summary>
    public T? GetComponentInChildren<T>() where T : class
    {
        T? own = GetComponent<T>();
        if (own != null) return own;
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            T? found = Transform.GetChild(i).Object.GetComponentInChildren<T>();
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Calls an operation by name on every behaviour of this object.</summary>
    public void SendMessage(string operation, object? argument = null, bool requireReceiver = true) =>
        MessageDispatch.Send(this, operation, argument, requireReceiver);

    public static SceneObject? Find(string name) => Engine.Current.World.FindByName(name);

    public static SceneObject? FindWithTag(string tag) => Engine.Current.World.FindByTag(tag);

    public static void FindAllWithTag(string tag, List<SceneObject> into) => Engine.Current.World.FindAllByTag(tag, into);

    /// <summary>Every component of a type on active objects, in creation order.</summary>
    public static void FindAll<T>(List<T> into) where T : class => Engine.Current.World.FindComponents(into);

    public static T? FindFirst<T>() where T : class => Engine.Current.World.FindFirstComponent<T>();

    /// <summary>Removes the object and its descendants: they stop at once and leave the hierarchy at the end of the frame.</summary>
    public static void Destroy(SceneObject obj) => obj.World?.Destroy(obj);

    public static SceneObject Instantiate(Template template, Vector3 position, float rotation = 0f, Transform? parent = null) =>
        Engine.Current.Scenes.Instantiate(template, position, rotation, parent);

    /// <summary>A copy at the top of the scene, where the template itself places it.</summary>
    public static SceneObject Instantiate(Template template) => Engine.Current.Scenes.Instantiate(template);

    /// <summary>Keeps a root object alive across scene loads.</summary>
    public static void KeepAlive(SceneObject obj) => Engine.Current.Scenes.KeepAlive(obj);

    internal void RefreshLive(Component component) => World?.Lifecycle.Refresh(component);

    internal void OnParentChanged()
    {
        World?.ParentChanged(this);
        World?.Engine.Ui.LayoutChanged();
        World?.Engine.Ui.TreeChanged();
        RefreshHierarchy();
    }

    internal void MarkDestroyed() => IsDestroyed = true;

    internal void Adopt(World world)
    {
        World = world;
        world.Register(this);
        foreach (Component c in _components) world.RegisterComponent(c);
        for (int i = 0; i < Transform.ChildCount; i++) Transform.GetChild(i).Object.Adopt(world);
    }

    /// <summary>Recomputes active-in-hierarchy for this subtree and runs the hooks of what changed.</summary>
    internal void RefreshHierarchy()
    {
        if (World == null || IsDestroyed) return;
        bool active = _activeSelf && (Transform.Parent == null || Transform.Parent.Object.ActiveInHierarchy);
        if (active != ActiveInHierarchy)
        {
            ActiveInHierarchy = active;
            if (!active) World.Lifecycle.Deactivated(this);
            for (int i = 0; i < _components.Count; i++)
            {
                if (active) World.Lifecycle.Activate(_components[i]);
                else World.Lifecycle.Refresh(_components[i]);
            }
        }
        // Children follow even when this object stayed as it was: a re-parent may leave them differing.
        for (int i = 0; i < Transform.ChildCount; i++) Transform.GetChild(i).Object.RefreshHierarchy();
    }

    /// <summary>Makes a detached tree (built by the loader) active: the first activation of every object.</summary>
    internal void SetInitialActivation(bool parentActive)
    {
        ActiveInHierarchy = parentActive && _activeSelf;
        for (int i = 0; i < Transform.ChildCount; i++) Transform.GetChild(i).Object.SetInitialActivation(ActiveInHierarchy);
    }

    internal void SetActiveSelfRaw(bool active) => _activeSelf = active;

    internal void AddComponentRaw(Component component)
    {
        component.Object = this;
        _components.Add(component);
    }

    public override string ToString() => Transform.Path;
}
