namespace game_shop;

/// <summary>The columns of a catalogue line, by index.</summary>
public enum AssetData
{
    name = 0,
    photo = 1,
    price = 2,
    link = 3,
    description = 4,
}
