using System.Numerics;

namespace TightSpot.Platform;

/// <summary>A camera's projection for one frame: world points to screen pixels.</summary>
internal readonly struct CameraView
{
    // The camera's turn as a matrix, worked out once a frame rather than once a point.
    private readonly float _cos, _sin;

    public CameraView(Vector3 eye, float rotation, float pixelsPerUnit, Vector2 screenCentre)
    {
        Eye = eye;
        Rotation = rotation;
        PixelsPerUnit = pixelsPerUnit;
        ScreenCentre = screenCentre;
        (float sin, float cos) = MathF.SinCos(-rotation * (MathF.PI / 180f));
        _cos = cos * pixelsPerUnit;
        _sin = sin * pixelsPerUnit;
    }

    public Vector3 Eye { get; }
    public float Rotation { get; }
    public float PixelsPerUnit { get; }
    public Vector2 ScreenCentre { get; }

    /// <summary>Whether every point projects as it does through <paramref name="other"/>.</summary>
    public bool SameAs(in CameraView other) =>
        Eye == other.Eye && Rotation == other.Rotation && PixelsPerUnit == other.PixelsPerUnit && ScreenCentre == other.ScreenCentre;

    public Vector2 ToScreen(Vector2 world)
    {
        float x = world.X - Eye.X, y = world.Y - Eye.Y;
        return new Vector2(ScreenCentre.X + x * _cos - y * _sin, ScreenCentre.Y + x * _sin + y * _cos);
    }
}
