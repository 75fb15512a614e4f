namespace TightSpot.Game.Tests;

public static class GameContent
{
    /// <summary>
    /// Links folders of the game's own content (sprites, audio, fonts, templates) beside a test game's
    /// scenes, before its first step, so fixtures can use real pictures, sounds and templates.
    /// Settings read when the engine starts (sprite borders) are not picked up.
    /// </summary>
    public static TestGame WithGameContent(this TestGame game, params string[] folders)
    {
        game.Content.LinkGame(folders);
        return game;
    }
}
