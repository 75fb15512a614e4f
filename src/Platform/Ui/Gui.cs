using System.Numerics;

namespace TightSpot.Platform;

/// <summary>
/// Immediate-mode drawing for the GUI-draw hook: what is called there is drawn that frame, over
/// the world and the canvases. Rectangles are screen pixels with the origin at the top left.
/// </summary>
public static class Gui
{
    /// <summary>Multiplied into the colour of every label drawn after it is set.</summary>
    public static Color ContentColor
    {
        get => Engine.Current.Ui.ContentColor;
        set => Engine.Current.Ui.ContentColor = value;
    }

    /// <summary>One line of text in the current language, aligned inside <paramref name="rect"/>.</summary>
    public static void Label(RectF rect, Phrase text, GuiStyle style) => Label(rect, text.ShownBy(Engine.Current.Strings), style);

    /// <summary>One line of text, shown as given, aligned inside <paramref name="rect"/>.</summary>
    public static void Label(RectF rect, string text, GuiStyle style)
    {
        if (string.IsNullOrEmpty(text)) return;
        Engine engine = Engine.Current;
        IRenderBackend backend = engine.Renderer;
        FontAsset font = style.Font ?? engine.Ui.DefaultFont;
        Vector2 size = backend.MeasureText(font, text, style.FontSize);
        float x = rect.X + (rect.Width - size.X) * style.Alignment.Horizontal();
        float top = rect.Y + (rect.Height - size.Y) * style.Alignment.Vertical();
        backend.DrawText(font, text, new Vector2(x, backend.ScreenSize.Y - top), style.FontSize, style.TextColor * engine.Ui.ContentColor);
    }
}
