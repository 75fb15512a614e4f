namespace TightSpot.Platform;

/// <summary>Hears writes to a transform by game code (a rigid body keeps its pose in step).</summary>
internal interface ITransformListener
{
    void TransformWritten();

    /// <summary>An ancestor moved: a body follows it there, colliders refit.</summary>
    void ParentMoved();
}
