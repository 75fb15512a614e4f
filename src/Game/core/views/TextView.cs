namespace game_core;

/// <summary>A text ("Text" unless named): the object's own text element, or that of its child "Text".</summary>
public sealed class TextView : ElementView
{
    // Found on the first write and kept: clocks and scores are written every frame.
    private Text? _element;

    public TextView(string name) : base(name, "Text") { }

    public RectTransform? rectTransform => _sceneObject?.GetComponent<RectTransform>();

    /// <summary>Write-only: sets the shown text; nothing happens when there is no text element.</summary>
    public string text
    {
        set
        {
            if (_sceneObject == null) return;
            _element ??= _sceneObject.GetComponent<Text>() ?? _sceneObject.Transform.FindChild("Text")?.Object.GetComponent<Text>();
            if (_element != null) _element.Value = value;
        }
    }
}
