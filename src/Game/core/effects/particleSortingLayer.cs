namespace game_core;

/// <summary>Puts the particle emitter on its object on the drawing layer <see cref="layerName"/> at <see cref="order"/>.</summary>
public sealed class particleSortingLayer : Behaviour
{
    public int order;
    public string layerName = "foreground";

    protected override void OnStart()
    {
        ParticleEmitter? emitter = GetComponent<ParticleEmitter>();
        if (emitter == null) return;
        emitter.SortingLayer = layerName;
        emitter.OrderInLayer = order;
    }
}
