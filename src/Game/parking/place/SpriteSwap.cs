/// <summary>One picture of the day car park and what a place draws in its stead.</summary>
public sealed class SpriteSwap
{
    public Sprite? day;
    public Sprite? here;
}
