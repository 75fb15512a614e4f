namespace game_core;

/// <summary>A button ("button" unless named) whose interactable flag the controller sets.</summary>
public sealed class ButtonView : ElementView
{
    private bool _interactable;
    private readonly Button? _button;

    public ButtonView(string name) : base(name, "button") => _button = _sceneObject?.GetComponent<Button>();

    public RectTransform? rectTransform => _sceneObject?.GetComponent<RectTransform>();

    /// <summary>The last value given (false until set); forwarded to the button component when there is one.</summary>
    public bool interactable
    {
        get => _interactable;
        set
        {
            _interactable = value;
            if (_button != null) _button.Interactable = value;
        }
    }
}
