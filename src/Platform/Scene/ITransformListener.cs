namespace TightSpot.Platform;

/// <summary>Hears writes to a transform by game code (a rigid body keeps its pose in step).</summary>
internal interface ITransformListener
{
    void TransformWritten(Transform transform);

    /// <summary>An ancestor moved; bodies that move on their own ignore it, attached visuals need nothing.</summary>
    void ParentMoved(Transform transform);
}
