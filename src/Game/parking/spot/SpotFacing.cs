using System.Numerics;

/// <summary>
/// A bay that counts only one way round: the car's nose must point the way the bay faces (its
/// painted P reads upright for a driver parked the right way), within <see cref="tolerance"/>
/// degrees. Whether that means nose first or tail first is the bay's turn in the level. The goal
/// passes while all the wheels are in and the car faces the way asked, so a car parked the wrong
/// way neither lights the bay nor finishes the level.
/// </summary>
public sealed class SpotFacing : SpotRule
{
    public float tolerance = 30f;

    private Transform? _car;
    private parkingBehaviour? _count;

    /// <summary>Whether the player's car points the way the bay faces.</summary>
    public bool CarFacesTheWay =>
        _car != null && Vector2.Dot(_car.Up, Transform.Up) >= MathF.Cos(tolerance * (MathF.PI / 180f));

    protected override bool Passes => _count != null && _count.wheels >= _count.targetWheels && CarFacesTheWay;

    protected override void OnStart()
    {
        _car = SceneObject.FindWithTag("Player")?.Transform;
        _count = GetComponent<parkingBehaviour>();
        base.OnStart();
    }
}
