using System.Numerics;

namespace TightSpot.Platform;

/// <summary>A camera's projection for one frame: world points to screen pixels.</summary>
internal readonly record struct CameraView(Vector3 Eye, float Rotation, float PixelsPerUnit, Vector2 ScreenCentre)
{
    public Vector2 ToScreen(Vector2 world) =>
        ScreenCentre + Transform.Rotate(new Vector2(world.X - Eye.X, world.Y - Eye.Y), -Rotation) * PixelsPerUnit;
}
