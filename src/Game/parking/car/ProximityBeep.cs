using System.Numerics;
using game_core;

/// <summary>
/// The reversing sensor: while the car is in reverse gear, a pip repeats faster as the rear nears
/// an obstacle, from <see cref="slowest"/> apart at <see cref="range"/> to <see cref="fastest"/>
/// apart at touching distance. Three rays look straight back from the rear bumper's corners and
/// middle. Silent when the player turned it off in the settings.
/// </summary>
public sealed class ProximityBeep : Behaviour
{
    public AudioClip? beep;
    /// <summary>Metres behind the rear bumper at which the pips start.</summary>
    public float range = 2.5f;
    /// <summary>Seconds between pips at the edge of the range and at touching distance.</summary>
    public float slowest = 0.6f;
    public float fastest = 0.08f;
    /// <summary>The rear bumper in the car's own axes: its distance behind the centre and half its width.</summary>
    public float rearOffset = 2.05f;
    public float halfWidth = 0.8f;
    public string obstacleLayer = "Obstacle";

    private gearBehaviour? _gear;
    private RigidBody2D? _body;
    private bool _on;
    private int _mask;
    private float _sinceLast;
    private float _distance = float.PositiveInfinity;
    private int _pips;

    /// <summary>Metres from the rear bumper to the nearest obstacle behind, while reversing; infinite otherwise.</summary>
    public float distance => _distance;

    /// <summary>Pips played since the scene began.</summary>
    public int pips => _pips;

    protected override void OnStart()
    {
        _gear = SceneObject.Find("gearbox")?.GetComponent<gearBehaviour>();
        _body = GetComponent<RigidBody2D>();
        _on = SettingsManager.proximityBeep;
        IReadOnlyList<string> layers = Engine.Scenes.Build.Layers;
        for (int i = 0; i < layers.Count; i++)
            if (layers[i] == obstacleLayer) _mask = 1 << i;
    }

    protected override void OnUpdate()
    {
        _distance = float.PositiveInfinity;
        if (!_on || _gear == null || _gear.gearFlag || _body == null || _body.IsKinematic) return;
        Vector2 back = -Transform.Up, side = Transform.Right, rear = Transform.Position2D + back * rearOffset;
        for (int i = -1; i <= 1; i++)
            if (Physics2D.Raycast(rear + side * (halfWidth * i), back, range, _mask) is { } hit && hit.Distance < _distance) _distance = hit.Distance;
        _sinceLast += Time.DeltaTime;
        if (_distance > range) return;
        float interval = fastest + (slowest - fastest) * (_distance / range);
        if (_sinceLast < interval) return;
        _sinceLast = 0f;
        _pips++;
        if (beep != null) Audio.PlayOneShot(beep, Transform.Position);
    }
}
