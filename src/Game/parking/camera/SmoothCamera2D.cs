using System.Numerics;

/// <summary>
/// Eases the main camera after its target (the player's car) and keeps it inside the level: within
/// the level's width horizontally (the view never shows x below 0 or beyond the width), within the
/// scene's bounds vertically and in depth.
/// </summary>
public sealed class SmoothCamera2D : Behaviour
{
    public float dampTime = 0.15f;
    public float unitsPerPixel = 64f;
    /// <summary>x: the level's width from world x = 0.</summary>
    public Vector2 boundarySize = new(32f, 24f);
    /// <summary>Worked out every frame from the view's width.</summary>
    public Vector2 limitsOnX;
    public Vector2 limitsOnY;
    public Vector2 limitsOnZ;
    public Transform? target;

    private Vector3 _velocity;

    protected override void OnUpdate()
    {
        if (target == null || target.Object.IsDestroyed) return;
        Camera? view = Camera.Main;
        if (view == null) return;

        Vector3 at = target.Position;
        float depth = view.WorldToViewportPoint(at).Z;
        Vector3 delta = at - view.ViewportToWorldPoint(new Vector3(0.5f, 0.5f, depth));
        Vector3 position = Transform.Position;
        position = SmoothDamp.Step(position, position + delta, ref _velocity, dampTime, Time.DeltaTime);

        float half = view.HalfWidth;
        limitsOnX = new Vector2(half, boundarySize.X - half);
        Transform.Position = new Vector3(
            Numeric.Clamp(position.X, limitsOnX.X, limitsOnX.Y),
            Numeric.Clamp(position.Y, limitsOnY.X, limitsOnY.Y),
            Numeric.Clamp(position.Z, limitsOnZ.X, limitsOnZ.Y));
    }
}
