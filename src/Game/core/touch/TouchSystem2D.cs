using System.Numerics;

namespace game_core;

/// <summary>
/// Touch dispatch to 2D colliders: a touch sends only in the frame it begins, and the point sent
/// lies on the colliders' plane, z = 0.
/// </summary>
public sealed class TouchSystem2D : TouchDispatcher<RaycastHit2D>
{
    protected override bool Answers(TouchPhase phase) => phase == TouchPhase.Began;

    /// <summary>The collider lying under the screen point: a cast of zero direction from its world point.</summary>
    protected override RaycastHit2D? Cast(Camera camera, Vector2 screen)
    {
        Vector3 world = camera.ScreenToWorldPoint(new Vector3(screen, 0f));
        return Physics2D.Raycast(new Vector2(world.X, world.Y), Vector2.Zero, float.PositiveInfinity, touchInputMask);
    }

    protected override (SceneObject, Vector3) Receiver(RaycastHit2D hit) => (hit.Object, new Vector3(hit.Point, 0f));
}
