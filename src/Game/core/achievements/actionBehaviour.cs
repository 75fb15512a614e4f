namespace achievement_system;

/// <summary>Marks in the debug log each time an achievement's action object is shown.</summary>
public sealed class actionBehaviour : Behaviour
{
    protected override void OnEnable() => Log.Debug("ENABLED!!!");
}
