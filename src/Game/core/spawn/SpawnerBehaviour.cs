using System.Numerics;

namespace game_core;

/// <summary>
/// Puts idle copies of its object's <see cref="ObjectPool"/> into play: one second after each
/// enable, then at random pauses within <see cref="timeRange"/>, it places one at the spawner,
/// unturned, activates it and pushes its body once from rest with <see cref="force"/>. A pass that finds no
/// idle copy spawns nothing and still waits. Each enable starts one more routine.
/// </summary>
public sealed class SpawnerBehaviour : Behaviour
{
    private const float FirstSpawn = 1f;

    /// <summary>Lower and upper bound, in seconds, of the pause between two spawns (both can come up).</summary>
    public Vector2 timeRange = new(5f, 10f);
    /// <summary>Force for one step: a continuous push, not an impulse.</summary>
    public Vector2 force = new(0f, -200f);

    private ObjectPool? _objectPool;

    protected override void OnEnable()
    {
        _objectPool = Object.GetComponent<ObjectPool>();
        StartRoutine(Spawn());
    }

    private IEnumerator<Wait> Spawn()
    {
        yield return Wait.Seconds(FirstSpawn);
        // Without a pool on this object there is nothing to spawn from.
        if (_objectPool == null) yield break;
        while (true)
        {
            SceneObject? spawned = _objectPool.activateObject();
            if (spawned != null)
            {
                spawned.Transform.Position = Transform.Position;
                spawned.Transform.Rotation = 0f;
                spawned.SetActive(true);
                Push(spawned.GetComponent<RigidBody2D>());
            }
            yield return Wait.Seconds(EngineRandom.Range(timeRange.X, timeRange.Y));
        }
    }

    /// <summary>
    /// A body keeps its velocity while its object is out of play, so a recycled copy is stopped
    /// first: otherwise each round trip through the pool would add one more push to its speed.
    /// </summary>
    private void Push(RigidBody2D? body)
    {
        if (body == null) return;
        body.Velocity = Vector2.Zero;
        body.AngularVelocity = 0f;
        body.AddForce(force);
    }
}
