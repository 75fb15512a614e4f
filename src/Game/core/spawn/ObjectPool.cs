namespace game_core;

/// <summary>
/// A fixed set of copies of <see cref="template"/>, made once when the pool is created and never
/// again. A copy is idle while its own active flag is off: deactivating it hands it back, and
/// destroying it takes it out of the pool for good.
/// </summary>
public sealed class ObjectPool : Behaviour
{
    /// <summary>The copies in creation order; a slot is empty without a template.</summary>
    public SceneObject?[] objectPool = [];
    public int numberOfObjects;
    public Template? template;

    protected override void OnCreate() => initObjectArray();

    /// <summary>The first copy that is not active, by lowest index; none while all are in play. The caller activates it.</summary>
    public SceneObject? activateObject()
    {
        for (int i = 0; i < objectPool.Length; i++)
        {
            SceneObject? copy = objectPool[i];
            if (copy is { IsDestroyed: false, ActiveSelf: false }) return copy;
        }
        return null;
    }

    private void initObjectArray()
    {
        // A negative size from content would throw here and leave the pool half made.
        if (numberOfObjects < 0) Log.Error($"ObjectPool on '{Object.Name}': numberOfObjects {numberOfObjects} is negative; the pool stays empty");
        objectPool = new SceneObject?[Math.Max(0, numberOfObjects)];
        if (template == null) return;
        for (int i = 0; i < objectPool.Length; i++)
        {
            SceneObject copy = SceneObject.Instantiate(template);
            copy.SetActive(false);
            objectPool[i] = copy;
        }
    }
}
