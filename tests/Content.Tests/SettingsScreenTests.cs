/*
 * Works the settings screen through its buttons and checks the stored preferences, the live audio
 * and setting values, and the texts and sprites on show. The restart tests run two games in turn
 * on one temporary data directory, flushing the preferences before the first is disposed. Two
 * further tests look at a level itself: the pictures of the parking spot and the high contrast
 * colours. Press clicks a component directly, while PressAt sends a scripted mouse press, which
 * needs the same ScriptedInput that was handed to the game.
 */
using System.Numerics;
using game_core;

namespace TightSpot.Content.Tests;

/// <summary>The settings screen pressed as a player would, and what its settings do in a level.</summary>
public sealed class SettingsScreenTests
{
    private const string Sound = "Canvas/panel/pages/sound/";
    private const string Display = "Canvas/panel/pages/display/";

    [Fact]
    public void Every_setting_is_stored_by_its_own_buttons_and_still_holds_after_a_restart()
    {
        using var data = new TempDirectory();
        var input = new ScriptedInput();
        using (var game = new ContentGame("settings", input: input, dataDirectory: data.Path))
        {
            game.Step(2);
            // Each press takes a tenth off the full volume, so three leave 0.7.
            for (int i = 0; i < 3; i++) Press(game, Sound + "music_volume/quieter");
            // Pressing the track sets the volume from the position along it: a quarter of the
            // width gives 0.25.
            PressAt(game, input, Sound + "effects_volume/track", 0.25f);
            Press(game, "Canvas/panel/tabs/display");
            Press(game, Display + "reduced_motion/toggle");
            Press(game, Display + "high_contrast/toggle");

            // Floats inside a tuple are compared exactly, so three steps down must land on 0.7f
            // itself, with no rounding residue.
            Assert.Equal((0.7f, 0.25f), (Prefs.GetFloat(SettingsManager.MusicVolumeKey), Prefs.GetFloat(SettingsManager.EffectsVolumeKey)));
            Assert.Equal((1, 1), (Prefs.GetInt(SettingsManager.ReducedMotionKey), Prefs.GetInt(SettingsManager.HighContrastKey)));
            Assert.Equal(0.7f, Audio.GetChannelVolume(AudioChannel.Music));
            Assert.Empty(game.Errors);
            // Without this the second game could open the directory before the changes are written
            // there.
            game.Engine.Prefs.Flush();
        }

        using (var again = new ContentGame("settings", dataDirectory: data.Path))
        {
            // Applied from the first frame, before the settings screen is even drawn.
            Assert.Equal((0.7f, 0.25f), (Audio.GetChannelVolume(AudioChannel.Music), Audio.GetChannelVolume(AudioChannel.Effects)));
            again.Step(2);
            Assert.Equal(("70 %", "25 %"), (TextOf(again, Sound + "music_volume/value"), TextOf(again, Sound + "effects_volume/value")));
            Press(again, "Canvas/panel/tabs/display");
            Assert.Equal(("On", "On"), (TextOf(again, Display + "reduced_motion/toggle/state"), TextOf(again, Display + "high_contrast/toggle/state")));
            // Switching off again shows that the toggle works from a restored value too, in its
            // caption and in the live setting.
            Press(again, Display + "reduced_motion/toggle");
            Assert.Equal(("Off", false), (TextOf(again, Display + "reduced_motion/toggle/state"), SettingsManager.reducedMotion));
        }
    }

    [Fact]
    public void The_volumes_stay_within_0_and_100_and_the_sound_toggle_still_silences()
    {
        using var game = new ContentGame("settings");
        game.Step(2);
        for (int i = 0; i < 3; i++) Press(game, Sound + "effects_volume/louder");
        Assert.Equal("100 %", TextOf(game, Sound + "effects_volume/value"));
        // Ten presses would go from 100 to 0; the last two must leave the volume at exactly 0 and
        // not below it.
        for (int i = 0; i < 12; i++) Press(game, Sound + "effects_volume/quieter");
        Assert.Equal(("0 %", 0f), (TextOf(game, Sound + "effects_volume/value"), SettingsManager.effectsVolume));

        Press(game, Sound + "music_volume/quieter");
        Press(game, Sound + "sound_button");
        // The sound button silences through the master volume and leaves the music channel at its
        // 0.9, so the chosen volume is not lost while the sound is off.
        Assert.Equal((0f, 0.9f), (Audio.MasterVolume, Audio.GetChannelVolume(AudioChannel.Music)));
        // The music volume can govern the scene's music just because its emitter plays on the
        // Music channel.
        AudioEmitter music = game.Engine.Object("music").GetComponent<AudioEmitter>()!;
        Assert.Equal(AudioChannel.Music, music.Channel);
    }

    [Fact]
    public void The_tabs_show_one_page_at_a_time()
    {
        using var game = new ContentGame("settings");
        game.Step(2);
        // Collects every active page, so no page open and two pages open both fail the comparison
        // with a single name.
        string[] Shown() => new[] { "sound", "display", "controls", "about" }.Where(p => game.Engine.Object("Canvas/panel/pages/" + p).ActiveSelf).ToArray();
        Assert.Equal(["sound"], Shown());
        // Sound is open at the start and comes last here, so each press changes the page and the
        // first page is also shown to come back after being hidden.
        foreach (string tab in (string[])["about", "controls", "display", "sound"])
        {
            Press(game, "Canvas/panel/tabs/" + tab);
            Assert.Equal([tab], Shown());
            // The tab of the open page wears the plain button sprite.
            Assert.Equal("button", game.Engine.Object("Canvas/panel/tabs/" + tab).GetComponent<Image>()!.Sprite!.Name);
        }
    }

    [Fact]
    public void The_spot_shows_free_partly_in_and_parked_each_by_its_own_picture()
    {
        using var game = new ContentGame("level_1");
        game.Step(2);
        SceneObject spot = game.Engine.Object("spot");
        var parking = spot.GetComponent<parkingBehaviour>()!;
        (bool, bool) Look() => (spot.Transform.Find("partly")!.Object.ActiveSelf, spot.Transform.Find("action")!.Object.ActiveSelf);

        var seen = new List<(bool, bool)>();
        // The count rises and then falls, so the pictures must be switched off again as well as
        // on: going from 4 to 2 brings partly back in place of action, and 0 clears both.
        foreach (int wheels in (int[])[0, 1, 3, 4, 2, 0])
        {
            // The wheel count is set by hand, without driving a car, and one step lets the
            // pictures follow it.
            parking.wheels = wheels;
            game.Step();
            seen.Add(Look());
        }
        Assert.Equal([(false, false), (true, false), (true, false), (false, true), (true, false), (false, false)], seen);
        // The empty name stands for the spot itself, whose own renderer holds the free picture;
        // the other two are children of it.
        Assert.Equal(["parking_spot", "parking_spot_partly", "parking_spot_done"],
            new[] { "", "partly", "action" }.Select(c => (c == "" ? spot : spot.Transform.Find(c)!.Object).GetComponent<SpriteRenderer>()!.Sprite!.Name));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void High_contrast_darkens_the_ground_and_edges_the_spot(bool highContrast)
    {
        using var game = new ContentGame("level_1", () => SettingsManager.highContrast = highContrast);
        game.Step(2);
        var renderers = new List<SpriteRenderer>();
        game.Engine.World.FindComponents(renderers);
        // First throws when no renderer has the sprite, so a level that lacks the grass or the
        // line fails here.
        Color grass = renderers.First(r => r.Sprite?.Name == "grass").Color;
        Color line = renderers.First(r => r.Sprite?.Name == "line_white").Color;

        Assert.Equal(highContrast, game.Engine.Object("spot").Transform.Find("contrast")!.Object.ActiveSelf);
        // The grass must be dark with high contrast and must not be without it, while the white
        // line keeps full red in both cases, so the darkening may not reach the markings.
        Assert.Equal(highContrast, grass.R < 0.5f);
        Assert.Equal(1f, line.R);
    }

    [Fact]
    public void The_language_follows_the_system_until_the_player_chooses_one_which_then_holds_after_a_restart()
    {
        using var data = new TempDirectory();
        var input = new ScriptedInput();
        // The directory is new and the system language is Chinese, so the first texts come from
        // the system's language and not from a stored choice.
        using (var game = new ContentGame("settings", input: input, dataDirectory: data.Path, systemLanguage: "zh"))
        {
            game.Step(2);
            Press(game, "Canvas/panel/tabs/display");
            Assert.Equal(("设置", "语言", "关"), (ShownOf(game, "Canvas/title"), ShownOf(game, Display + "language/caption"), ShownOf(game, Display + "reduced_motion/toggle/state")));
            // Following the system must not store anything; a stored key would pin the language as
            // if the player had chosen it.
            Assert.False(Prefs.HasKey(SettingsManager.LanguageKey));

            PressAt(game, input, Display + "language/en", 0.5f);
            Assert.Equal(("Settings", "Language", "Off"), (ShownOf(game, "Canvas/title"), ShownOf(game, Display + "language/caption"), ShownOf(game, Display + "reduced_motion/toggle/state")));
            // The chosen language's button takes the main sprite and the other one the secondary
            // sprite.
            Assert.Equal(("en", "button", "button_secondary"), (Prefs.GetString(SettingsManager.LanguageKey), SpriteOf(game, Display + "language/en"), SpriteOf(game, Display + "language/zh")));
            Assert.Empty(game.Engine.Strings.Missing);
            Assert.Empty(game.Errors);
            game.Engine.Prefs.Flush();
        }

        // The system language is still Chinese, so English here can come just from the stored
        // choice.
        using (var again = new ContentGame("settings", input: input, dataDirectory: data.Path, systemLanguage: "zh"))
        {
            again.Step(2);
            Assert.Equal(("en", "Settings"), (again.Engine.Strings.Language, ShownOf(again, "Canvas/title")));
            Press(again, "Canvas/panel/tabs/display");
            // Choosing the language the system already has must be stored as well, not treated as
            // no choice.
            PressAt(again, input, Display + "language/zh", 0.5f);
            Assert.Equal(("zh", "设置"), (Prefs.GetString(SettingsManager.LanguageKey), ShownOf(again, "Canvas/title")));
        }
    }

    /// <summary>
    /// Reads Shown, which changes with the language, where TextOf below reads Value.
    /// </summary>
    private static string ShownOf(ContentGame game, string path) => game.Engine.Object(path).GetComponent<Text>()!.Shown;

    private static string? SpriteOf(ContentGame game, string path) => game.Engine.Object(path).GetComponent<Image>()!.Sprite?.Name;

    private static string TextOf(ContentGame game, string path) => game.Engine.Object(path).GetComponent<Text>()!.Value;

    /// <summary>
    /// Calls the button's Click itself, so the pointer and the button's place on screen play no
    /// part.
    /// </summary>
    private static void Press(ContentGame game, string path)
    {
        game.Engine.Object(path).GetComponent<Button>()!.Click();
        game.Step();
    }

    /// <summary>Presses the mouse at <paramref name="along"/> of the width of the object's rectangle, half way up.</summary>
    private static void PressAt(ContentGame game, ScriptedInput input, string path, float along)
    {
        var corners = new Vector3[4];
        game.Engine.Object(path).GetComponent<RectTransform>()!.GetWorldCorners(corners);
        // The corners run from bottom left through top left and top right to bottom right, so 0
        // and 3 span the width and 0 and 1 the height. For a track from x 100 to 300, 0.25 along
        // gives x 150.
        var at = new Vector2(corners[0].X + (corners[3].X - corners[0].X) * along, (corners[0].Y + corners[1].Y) * 0.5f);
        // Press and release each get a frame of their own, so the game sees the button down in one
        // and up in the next.
        input.PressMouse(at);
        game.Step();
        input.ReleaseMouse();
        game.Step();
    }
}
