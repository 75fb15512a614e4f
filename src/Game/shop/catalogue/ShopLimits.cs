namespace game_shop;

/// <summary>
/// What the shop accepts from the network: catalogue and pictures come from outside, so each has a
/// size cap and a time-out, and pictures are refused above a pixel size before they are decoded.
/// </summary>
internal static class ShopLimits
{
    public const long CatalogueBytes = 1L << 20;
    public const long PictureBytes = 8L << 20;
    public const int PictureSide = 4096;
    public static readonly TimeSpan Timeout = TimeSpan.FromSeconds(15);

    // What a card shows of each text: a catalogue line may be a megabyte long, and every glyph
    // shown is laid out and drawn each frame. Each is about as much as its field holds at its
    // smallest size: two lines of name, one of price, three of description.
    public const int NameChars = 32;
    public const int PriceChars = 12;
    public const int DescriptionChars = 60;
}
