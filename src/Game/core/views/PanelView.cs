namespace game_core;

/// <summary>A panel ("PanelMenu" unless named) shown and hidden as a whole.</summary>
public sealed class PanelView : ElementView
{
    public PanelView(string name) : base(name, "PanelMenu") { }

    /// <summary>None once the object has been destroyed since construction.</summary>
    public override SceneObject? sceneObject => _sceneObject is { IsDestroyed: false } ? _sceneObject : null;

    public RectTransform? rectTransform => _sceneObject?.GetComponent<RectTransform>();
}
