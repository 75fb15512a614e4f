namespace game_shop;

/// <summary>A product card. A value is null where the catalogue line had no such field.</summary>
public interface IProduct
{
    string? ImageSource { get; set; }
    string? ProductName { get; set; }
    string? ProductLink { get; set; }
    string? ProductPrice { get; set; }
    string? ProductDescription { get; set; }
}
