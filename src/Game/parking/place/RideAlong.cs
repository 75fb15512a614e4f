/// <summary>
/// Moves its object under another one when the level starts, keeping its local pose, so a place's
/// piece that travels with the car (the night, the headlight beams) is part of the car from then on
/// and follows it for free. Until then the object stays where the file put it.
/// </summary>
public sealed class RideAlong : Behaviour
{
    /// <summary>Name of the object to ride on.</summary>
    public string carrier = "car";

    protected override void OnStart()
    {
        if (Engine.World.FindByName(carrier) is not { } target)
        {
            Log.Error($"{Object.Name}: nothing named '{carrier}' to ride on");
            return;
        }
        Transform.SetParent(target.Transform, keepWorldPose: false);
    }
}
