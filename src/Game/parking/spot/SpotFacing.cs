using System.Numerics;
using achievement_system;

/// <summary>
/// A bay that counts only one way round: the car's nose must point the way the bay faces (its
/// painted P reads upright for a driver parked the right way), within <see cref="tolerance"/>
/// degrees. Whether that means nose first or tail first is the bay's turn in the level. It takes
/// over the goal of its spot: the goal passes while all the wheels are in and the car faces the way
/// asked, so a car parked the wrong way neither lights the bay nor finishes the level.
/// </summary>
public sealed class SpotFacing : Behaviour
{
    public float tolerance = 30f;

    private Transform? _car;
    private achievement? _goal;
    private WayRound? _filter;

    /// <summary>Whether the player's car points the way the bay faces.</summary>
    public bool CarFacesTheWay =>
        _car != null && Vector2.Dot(_car.Up, Transform.Up) >= MathF.Cos(tolerance * (MathF.PI / 180f));

    protected override void OnStart()
    {
        _car = SceneObject.FindWithTag("Player")?.Transform;
        _goal = GetComponent<achievement>();
        if (GetComponent<parkingBehaviour>() is { } count) _filter = new WayRound(count, this);
        OnUpdate();
    }

    // The spot hands its goal a fresh wheel count each time it is enabled; the way round stays on top.
    protected override void OnUpdate()
    {
        if (_goal != null && _filter != null && _goal.filter != _filter) _goal.filter = _filter;
    }

    private sealed class WayRound(parkingBehaviour count, SpotFacing spot) : Filter
    {
        public override bool test() => count.wheels >= count.targetWheels && spot.CarFacesTheWay;
    }
}
