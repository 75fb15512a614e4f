using System.Numerics;

namespace game_core;

/// <summary>
/// Touch dispatch to 3D colliders along the camera's rays: a touch sends in the frame it begins
/// and again in every frame it rests without moving, with the point where the ray enters the box.
/// </summary>
public sealed class TouchSystem3D : TouchDispatcher<RaycastHit3D>
{
    protected override bool Answers(TouchPhase phase) => phase is TouchPhase.Began or TouchPhase.Stationary;

    protected override RaycastHit3D? Cast(Camera camera, Vector2 screen) =>
        Physics3D.Raycast(camera.ScreenPointToRay(screen), float.PositiveInfinity, touchInputMask);

    protected override (SceneObject, Vector3) Receiver(RaycastHit3D hit) => (hit.Object, hit.Point);
}
