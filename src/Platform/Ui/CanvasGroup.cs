namespace TightSpot.Platform;

/// <summary>An alpha for a whole branch of the canvas, and whether pointers may land anywhere in it.</summary>
public sealed class CanvasGroup : Component
{
    private float _alpha = 1f;
    private bool _blocksRaycasts = true;
    private UiSystem? _ui;

    public float Alpha
    {
        get => _alpha;
        set => _alpha = Math.Clamp(value, 0f, 1f);
    }

    public bool BlocksRaycasts
    {
        get => _blocksRaycasts;
        set
        {
            if (_blocksRaycasts == value) return;
            _blocksRaycasts = value;
            _ui?.TargetsChanged();
        }
    }

    protected internal override void OnAttached() => _ui = Engine.Ui;

    protected internal override void OnBecameLive() => _ui!.DrawnSetChanged();

    protected internal override void OnBecameDead() => _ui!.DrawnSetChanged();
}
