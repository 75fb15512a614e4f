using System.Numerics;

namespace TightSpot.Platform;

/// <summary>
/// An orthographic camera looking down the world's +z axis from its object's position, turned with
/// its object. Viewport points run from (0,0) at the bottom left to (1,1) at the top right of the
/// view; screen points are pixels from the bottom left; z is the depth along the view direction.
/// </summary>
public sealed class Camera : Component
{
    public const string MainTag = "MainCamera";

    /// <summary>Half the visible height in world units.</summary>
    public float OrthographicSize { get; set; } = 5f;

    /// <summary>What the frame is cleared to.</summary>
    public Color Background { get; set; } = new(0.12f, 0.13f, 0.15f);

    /// <summary>The first live camera tagged "MainCamera", else the first live camera; none without one.</summary>
    public static Camera? Main => Engine.Current.Drawing.MainCamera;

    /// <summary>Screen pixels per world unit.</summary>
    public float PixelsPerUnit => ScreenSize.Y / (2f * OrthographicSize);

    private Vector2 ScreenSize => Engine.Renderer.ScreenSize;

    /// <summary>Half the visible width in world units.</summary>
    public float HalfWidth
    {
        get
        {
            Vector2 s = ScreenSize;
            return s.Y <= 0f ? 0f : OrthographicSize * s.X / s.Y;
        }
    }

    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        Vector3 eye = Transform.Position;
        Vector2 local = Transform.Rotate(new Vector2(world.X - eye.X, world.Y - eye.Y), -Transform.Rotation);
        return new Vector3(local.X / (2f * HalfWidth) + 0.5f, local.Y / (2f * OrthographicSize) + 0.5f, world.Z - eye.Z);
    }

    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        Vector3 eye = Transform.Position;
        Vector2 local = new((viewport.X - 0.5f) * 2f * HalfWidth, (viewport.Y - 0.5f) * 2f * OrthographicSize);
        Vector2 turned = Transform.Rotate(local, Transform.Rotation);
        return new Vector3(eye.X + turned.X, eye.Y + turned.Y, eye.Z + viewport.Z);
    }

    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        Vector3 v = WorldToViewportPoint(world);
        Vector2 s = ScreenSize;
        return new Vector3(v.X * s.X, v.Y * s.Y, v.Z);
    }

    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        Vector2 s = ScreenSize;
        return ViewportToWorldPoint(new Vector3(s.X <= 0f ? 0f : screen.X / s.X, s.Y <= 0f ? 0f : screen.Y / s.Y, screen.Z));
    }

    /// <summary>The ray through a screen point: it starts in the camera's plane and points along the view.</summary>
    public Ray3 ScreenPointToRay(Vector2 screen) => new(ScreenToWorldPoint(new Vector3(screen, 0f)), Vector3.UnitZ);

    /// <summary>This frame's projection, worked out once for every sprite drawn through it.</summary>
    internal CameraView View()
    {
        Vector2 s = ScreenSize;
        return new CameraView(Transform.Position, Transform.Rotation, PixelsPerUnit, s * 0.5f);
    }

    protected internal override void OnBecameLive() => Engine.Drawing.AddCamera(this);

    protected internal override void OnBecameDead() => Engine.Drawing.RemoveCamera(this);
}
