/// <summary>
/// Makes the spot's three states differ in pattern and shape, not in colour alone: free shows the
/// "P" bay, some wheels in shows the hatched "partly" child over it, all in shows the tick of the
/// achievement's "action" child. With high contrast on, the "contrast" child draws a bold edge.
/// </summary>
public sealed class SpotMarkings : Behaviour
{
    private parkingBehaviour? _spot;
    private SceneObject? _partly;

    protected override void OnStart()
    {
        _spot = GetComponent<parkingBehaviour>();
        _partly = Transform.FindChild("partly")?.Object;
        Transform.FindChild("contrast")?.Object.SetActive(game_core.SettingsManager.highContrast);
    }

    protected override void OnUpdate()
    {
        if (_spot == null || _partly == null) return;
        bool partly = _spot.wheels > 0 && _spot.wheels < _spot.targetWheels;
        if (_partly.ActiveSelf != partly) _partly.SetActive(partly);
    }
}
