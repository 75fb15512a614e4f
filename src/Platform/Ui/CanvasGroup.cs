namespace TightSpot.Platform;

/// <summary>An alpha for a whole branch of the canvas, and whether pointers may land anywhere in it.</summary>
public sealed class CanvasGroup : Component
{
    private float _alpha = 1f;

    public float Alpha
    {
        get => _alpha;
        set => _alpha = Math.Clamp(value, 0f, 1f);
    }

    public bool BlocksRaycasts { get; set; } = true;
}
