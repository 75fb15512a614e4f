namespace TightSpot.Platform;

/// <summary>Moves components between attached, live and dead as their objects and flags change.</summary>
internal sealed class Lifecycle
{
    private readonly Engine _engine;

    public Lifecycle(Engine engine) => _engine = engine;

    /// <summary>The object became active in the hierarchy: first activation attaches (creation hook), then enable.</summary>
    public void Activate(Component c)
    {
        if (!c.Object.ActiveInHierarchy || c.Object.IsDestroyed) return;
        if (!c.Attached)
        {
            c.Attached = true;
            c.OnAttached();
        }
        Refresh(c);
    }

    public void Refresh(Component c)
    {
        bool live = c.Attached && c.Enabled && c.Object.ActiveInHierarchy && !c.Object.IsDestroyed;
        if (live == c.IsLive) return;
        c.IsLive = live;
        if (live) c.OnBecameLive();
        else c.OnBecameDead();
    }

    /// <summary>Routines run on their object: deactivating it ends them.</summary>
    public void Deactivated(SceneObject obj) => _engine.Routines.StopAllOn(obj);
}
