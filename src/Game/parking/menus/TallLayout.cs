using System.Numerics;

/// <summary>
/// A menu rectangle's place in a window taller than wide: there it takes <see cref="anchoredPosition"/>
/// and <see cref="scale"/>, and <see cref="sizeDelta"/> when one is given; in a wide window it keeps
/// what the scene gave it. It follows the window as it changes shape.
/// </summary>
public sealed class TallLayout : Behaviour
{
    public Vector2 anchoredPosition;
    /// <summary>The size in a tall window; (0, 0) keeps the wide one.</summary>
    public Vector2 sizeDelta;
    public float scale = 1f;

    private RectTransform? _rect;
    private RectTransform? _canvas;
    private Vector2 _widePosition, _wideSize;
    private Vector3 _wideScale;
    private bool _tall;

    protected override void OnStart()
    {
        _rect = GetComponent<RectTransform>();
        _canvas = Transform.Root.Object.GetComponent<RectTransform>();
        if (_rect == null) return;
        _widePosition = _rect.AnchoredPosition;
        _wideSize = _rect.SizeDelta;
        _wideScale = Transform.LocalScale;
        Apply();
    }

    protected override void OnUpdate()
    {
        if (_canvas != null && Tall() != _tall) Apply();
    }

    private bool Tall() => _canvas != null && _canvas.Size.Y > _canvas.Size.X;

    private void Apply()
    {
        if (_rect == null) return;
        _tall = Tall();
        _rect.AnchoredPosition = _tall ? anchoredPosition : _widePosition;
        _rect.SizeDelta = _tall && sizeDelta != Vector2.Zero ? sizeDelta : _wideSize;
        Transform.LocalScale = _tall ? new Vector3(_wideScale.X * scale, _wideScale.Y * scale, _wideScale.Z) : _wideScale;
    }
}
