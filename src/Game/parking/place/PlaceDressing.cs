/// <summary>
/// Puts a level in a place: every picture of the day car park that the place has its own of
/// (ground, verges, the surround, hedges, paint) is swapped for the place's, and the camera clears
/// to the place's colour. The level's layout, colliders and route stay exactly as they are, so a
/// level moves to another place with one line. Done once, when the level starts: the tiles are laid
/// when the scene is made.
/// </summary>
public sealed class PlaceDressing : Behaviour
{
    public List<SpriteSwap> swaps = new();
    /// <summary>What shows beyond the surround.</summary>
    public Color background = new(0.18f, 0.19f, 0.21f);

    protected override void OnStart()
    {
        if (Camera.Main is { } camera) camera.Background = background;
        var renderers = new List<SpriteRenderer>();
        Engine.World.FindComponents(renderers);
        foreach (SpriteRenderer renderer in renderers)
        {
            foreach (SpriteSwap swap in swaps)
            {
                if (renderer.Sprite == swap.day)
                {
                    renderer.Sprite = swap.here;
                    break;
                }
            }
        }
    }
}
