/// <summary>
/// With high contrast on, darkens the level's ground (the sprites named in <see cref="ground"/>)
/// so that the painted lines, the arrows and the spot stand out against it. Done once, when the
/// level starts: the ground's tiles are laid when the scene is made.
/// </summary>
public sealed class HighContrastGround : Behaviour
{
    public string[] ground =
    [
        "asphalt", "concrete", "grass", "bush", "kerb",
        "pavement", "street_tree", "garage_floor", "garage_wall", "snow_lot", "snow", "bush_snow",
    ];
    /// <summary>What the ground's colour is multiplied by.</summary>
    public float shade = 0.42f;

    protected override void OnStart()
    {
        if (!game_core.SettingsManager.highContrast) return;
        var renderers = new List<SpriteRenderer>();
        Engine.World.FindComponents(renderers);
        var dark = new Color(shade, shade, shade, 1f);
        foreach (SpriteRenderer renderer in renderers)
            if (renderer.Sprite != null && Array.IndexOf(ground, renderer.Sprite.Name) >= 0) renderer.Color *= dark;
    }
}
