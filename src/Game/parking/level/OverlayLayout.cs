using System.Numerics;

/// <summary>
/// The player's layout of a level's overlay: its size (the UI scale setting, 75 to 150 %) and, for
/// a left hand, the driving controls mirrored across the screen so the wheel and the pedals swap
/// sides. A larger scale is held back in a window too narrow for the controls at that size
/// (<see cref="minimumWidth"/> reference pixels across). The safe area and the callouts take the
/// controls' rectangles as they are, so they follow.
/// </summary>
[HookOrder(ViewOrder.Layout)]
public sealed class OverlayLayout : Behaviour
{
    /// <summary>Paths below this object of the controls that change sides for a left hand.</summary>
    public string[] mirrored = [];
    /// <summary>The overlay's width in reference pixels below which a larger scale is not given.</summary>
    public float minimumWidth = 1280f;

    private Canvas? _canvas;
    private Vector2 _reference;
    private Vector2 _screen;
    private float _match = -1f;

    protected override void OnStart()
    {
        _canvas = GetComponent<Canvas>();
        if (_canvas != null) _reference = _canvas.ReferenceResolution;
        if (game_core.SettingsManager.leftHanded) Mirror();
        Scale();
    }

    protected override void OnUpdate() => Scale();

    private void Mirror()
    {
        foreach (string path in mirrored)
        {
            RectTransform? rect = Transform.Find(path)?.Object.GetComponent<RectTransform>();
            if (rect == null)
            {
                Log.Error($"{Object.Name}: no control '{path}' to move for a left hand");
                continue;
            }
            Vector2 min = rect.AnchorMin, max = rect.AnchorMax, pivot = rect.Pivot, at = rect.AnchoredPosition;
            rect.AnchorMin = new Vector2(1f - max.X, min.Y);
            rect.AnchorMax = new Vector2(1f - min.X, max.Y);
            rect.Pivot = new Vector2(1f - pivot.X, pivot.Y);
            rect.AnchoredPosition = new Vector2(-at.X, at.Y);
        }
    }

    /// <summary>Sets the canvas's reference size so its scale is the chosen share of the plain one; again when the window or the match changes.</summary>
    private void Scale()
    {
        if (_canvas == null) return;
        var screen = new Vector2(Screen.Width, Screen.Height);
        if (screen == _screen && _canvas.MatchWidthOrHeight == _match) return;
        _screen = screen;
        _match = _canvas.MatchWidthOrHeight;
        float chosen = game_core.SettingsManager.uiScale / 100f;
        float plain = Canvas.ScaleFor(screen, _reference, _match);
        // Growing stops where the overlay would be narrower than the controls need; shrinking always goes.
        float widest = plain <= 0f ? 1f : screen.X / (minimumWidth * plain);
        float share = chosen <= 1f ? chosen : Math.Max(1f, Math.Min(chosen, widest));
        Vector2 wanted = _reference / share;
        if (_canvas.ReferenceResolution != wanted) _canvas.ReferenceResolution = wanted;
    }
}
