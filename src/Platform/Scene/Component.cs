namespace TightSpot.Platform;

/// <summary>
/// Anything attached to a scene object: behaviours, bodies, colliders, renderers, UI elements.
/// A component is live while it is enabled, its object is active in the hierarchy and it is part
/// of the running world; the engine tells it when that changes.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;

    public SceneObject Object { get; internal set; } = null!;

    /// <summary>The engine whose world holds the component's object.</summary>
    public Engine Engine => Object.World?.Engine ?? throw new InvalidOperationException($"{this} is not in a running world");
    public Transform Transform => Object.Transform;
    public string Name => Object.Name;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            Object?.RefreshLive(this);
        }
    }

    /// <summary>Enabled, on an object active in the hierarchy, in the running world.</summary>
    public bool IsLive { get; internal set; }

    internal bool Attached { get; set; }

    /// <summary>Once, when the object first becomes active in the running world (fields already set).</summary>
    protected internal virtual void OnAttached() { }

    protected internal virtual void OnBecameLive() { }

    protected internal virtual void OnBecameDead() { }

    /// <summary>Once, when the object is destroyed or its scene unloads.</summary>
    protected internal virtual void OnDetached() { }

    public T? GetComponent<T>() where T : class => Object.GetComponent<T>();

    /// <summary>How error lines name a component: its type and its object's path.</summary>
    public override string ToString() => $"{GetType().Name} on '{Object?.Transform.Path}'";
}
