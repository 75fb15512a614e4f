namespace TightSpot.Platform;

/// <summary>How an immediate-mode label is drawn: font, pixel size, alignment in its rectangle, colour.</summary>
public sealed class GuiStyle
{
    /// <summary>The content font "ui" when none is set.</summary>
    public FontAsset? Font;
    public int FontSize = 20;
    public TextAlignment Alignment = TextAlignment.UpperLeft;
    public Color TextColor = Color.White;
}
