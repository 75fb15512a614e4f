using System.Globalization;
using System.Numerics;

namespace game_core;

/// <summary>
/// A bar ("healthBar" unless named) whose child "bar" is scaled in width to a percentage of the
/// width it had at construction, with the percentage as the object's own text.
/// </summary>
public sealed class BarView : ElementView
{
    private readonly Transform? _bar;
    private readonly Vector3 _barScale;
    private Text? _element;
    private float _shown = float.NaN;

    public BarView(string name) : base(name, "healthBar")
    {
        _bar = _sceneObject?.Transform.FindChild("bar");
        if (_bar != null) _barScale = _bar.LocalScale;
    }

    public RectTransform? rectTransform => _sceneObject?.GetComponent<RectTransform>();

    /// <summary>Write-only: the object's own text element (no child is searched), when it has one.</summary>
    public string text
    {
        set
        {
            _element ??= _sceneObject?.GetComponent<Text>();
            if (_element != null) _element.Value = value;
        }
    }

    /// <summary>Write-only: v percent (100 is full) sets the width and shows "v%" rounded to a whole number.</summary>
    public float value
    {
        set
        {
            // An unchanged value would only make a new percentage string and tell the UI of a move.
            if (_bar == null || value == _shown) return;
            _shown = value;
            _bar.LocalScale = new Vector3(_barScale.X * value * 0.01f, 1f, 1f);
            text = (value * 0.01f).ToString("0%", CultureInfo.InvariantCulture);
        }
    }
}
