namespace game_core;

/// <summary>A rating star ("star_1" unless named) whose lit child "star" is hidden from construction on.</summary>
public sealed class StarView : ElementView
{
    private bool _activeStar;
    private readonly SceneObject? _star;

    public StarView(string name) : base(name, "star_1")
    {
        _star = _sceneObject?.Transform.FindChild("star")?.Object;
        if (_star != null) activeStar = _activeStar;
    }

    public RectTransform? rectTransform => _sceneObject?.GetComponent<RectTransform>();

    /// <summary>The last value given (false until set); shows or hides the "star" child when there is one.</summary>
    public bool activeStar
    {
        get => _activeStar;
        set
        {
            _activeStar = value;
            _star?.SetActive(value);
        }
    }
}
