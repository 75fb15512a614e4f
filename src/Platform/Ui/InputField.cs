using System.Numerics;

namespace TightSpot.Platform;

/// <summary>
/// A line (or, <see cref="MultiLine"/>, a wrapped text) of editable text shown through a text element (its own <see cref="TextComponent"/>,
/// else the first text at or below its object). A click focuses it; while focused, typed
/// characters are added, backspace removes the last one, and enter or a press elsewhere ends the edit.
/// </summary>
public sealed class InputField : Component, IPointerHandler
{
    private string _text = "";

    public Text? TextComponent { get; set; }

    /// <summary>The most characters it takes; 0 for no limit.</summary>
    public int CharacterLimit { get; set; }

    /// <summary>Shows its text but takes no typing.</summary>
    public bool ReadOnly { get; set; }

    /// <summary>Keeps line breaks and lets its text wrap (a description); otherwise the text is one line.</summary>
    public bool MultiLine { get; set; }

    public Color CaretColor { get; set; } = Color.White;

    public string Text
    {
        get => _text;
        set
        {
            string line = MultiLine ? value ?? "" : (value ?? "").ReplaceLineEndings(" ");
            if (CharacterLimit > 0 && line.Length > CharacterLimit) line = line[..CharacterLimit];
            _text = line;
            Show();
        }
    }

    public bool IsFocused => Engine.Ui.Focused == this;

    void IPointerHandler.OnPointer(PointerEventKind kind, in PointerData data)
    {
        if (kind == PointerEventKind.Press && !ReadOnly) Engine.Ui.Focus(this);
    }

    void IPointerHandler.OnClick(in PointerData data) { }

    /// <summary>Applies one frame of typing while focused; true when the edit ended (enter).</summary>
    internal bool Type(List<char> typed, bool backspace, bool enter)
    {
        string text = _text;
        if (backspace && text.Length > 0) text = text[..^1];
        for (int i = 0; i < typed.Count; i++)
        {
            char c = typed[i];
            if (char.IsControl(c) || (CharacterLimit > 0 && text.Length >= CharacterLimit)) continue;
            text += c;
        }
        if (!ReferenceEquals(text, _text))
        {
            _text = text;
            Show();
        }
        return enter;
    }

    internal void DrawCaret(IRenderBackend backend)
    {
        Text? shown = TextComponent;
        if (shown == null || !shown.IsLive || ((int)(Time.RealTimeSinceStart * 2f) & 1) == 1) return;
        Vector2 end = shown.EndOfText();
        Transform t = shown.Transform;
        Vector3 at = t.TransformPoint(new Vector3(end.X + 2f, end.Y, 0f));
        float scale = MathF.Abs(t.LossyScale.Y);
        backend.DrawQuad(null, default, new Vector2(at.X, at.Y), new Vector2(2f * scale, shown.LineHeight * scale), new Vector2(0f, 1f), t.Rotation, CaretColor);
    }

    protected internal override void OnAttached()
    {
        TextComponent ??= Object.GetComponentInChildren<Text>();
        if (TextComponent != null)
        {
            if (!MultiLine) TextComponent.Wrap = false;
            // What is typed or filled in is the player's or the data's own, never a key.
            TextComponent.Translated = false;
            if (_text.Length == 0) _text = TextComponent.Value;
        }
        Show();
    }

    protected internal override void OnBecameDead() => Engine.Ui.Unfocus(this);

    private void Show()
    {
        if (TextComponent != null) TextComponent.Value = _text;
    }
}
