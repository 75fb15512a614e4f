/*
 * Clicks through the controls page of the settings scene and checks what its boxes show, what is
 * stored and what the level then obeys. A box is clicked first and then takes a key from the
 * scripted input, so each Press of a slot comes before the Tap meant for it. The first test is one
 * long sequence whose later steps rely on the bindings left by earlier ones; the second carries
 * the stored keys into a new game through a shared data directory.
 */
using game_core;

namespace TightSpot.Content.Tests;

/// <summary>The settings screen's table of keys, pressed as a player would, and the keys it gives the level.</summary>
public sealed class KeyBindingScreenTests
{
    private const string Page = "Canvas/panel/pages/controls/";

    [Fact]
    public void A_box_takes_the_next_key_refuses_one_in_use_and_restore_brings_the_defaults_back()
    {
        var input = new ScriptedInput();
        using var game = new ContentGame("settings", input: input);
        game.Step(2);
        Press(game, "Canvas/panel/tabs/controls");

        Press(game, Page + "throttle/slot_1");
        Assert.Equal("…", Label(game, "throttle", 1));
        Tap(game, input, Key.K);
        // The setting holds the control's whole row in slot order, not just the changed box: K has
        // replaced W in slot 1, and the empty slot 2 is written as None.
        Assert.Equal(("K", "Up K None PadRightTrigger PadA"), (Label(game, "throttle", 1), Prefs.GetString("keys_throttle")));

        // The box is clicked once for three taps: a refused key leaves it waiting. K is refused as
        // taken, PadY because this slot is for the keyboard, and W is then accepted.
        Press(game, Page + "steerLeft/slot_0");
        Tap(game, input, Key.K);
        Assert.Contains("K is already used for Throttle", Message(game));
        Tap(game, input, Key.PadY);
        Assert.Contains("on the game pad", Message(game));
        Tap(game, input, Key.W); // freed when the throttle took K
        Assert.Equal("W", Label(game, "steerLeft", 0));

        // Backspace empties the waiting box instead of being bound, which leaves R as the gear's
        // only keyboard key.
        Press(game, Page + "gear/slot_1");
        Tap(game, input, Key.Backspace);
        Assert.Equal([Key.R], KeyBindings.KeysOf(KeyBindings.Gear).Where(k => !k.IsPad()).ToArray());

        Press(game, Page + "pause/slot_3");
        Press(game, Page + "pause/slot_3"); // a second press leaves it as it was
        Tap(game, input, Key.PadY);
        Assert.Equal("Pad Start", Label(game, "pause", 3));

        Press(game, Page + "restore");
        Assert.Equal(("↑", "W", "←", "Tab"), (Label(game, "throttle", 0), Label(game, "throttle", 1), Label(game, "steerLeft", 0), Label(game, "gear", 1)));
        // Restoring removes the stored settings altogether instead of writing the defaults into
        // them.
        Assert.All(KeyBindings.Controls, c => Assert.False(Prefs.HasKey(KeyBindings.PrefKey(c.Control))));
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void Keys_chosen_on_the_settings_screen_drive_the_car_after_a_restart()
    {
        // Declared before the level, so it is disposed after it and the directory outlives both
        // games that use it.
        using var data = new TempDirectory();
        var input = new ScriptedInput();
        using (var game = new ContentGame("settings", input: input, dataDirectory: data.Path))
        {
            game.Step(2);
            Press(game, "Canvas/panel/tabs/controls");
            Press(game, Page + "throttle/slot_0");
            Tap(game, input, Key.K);
            Press(game, Page + "pause/slot_0");
            Tap(game, input, Key.O);
            // Writes the settings out before this game closes, for the second game to read from
            // the same directory.
            game.Engine.Prefs.Flush();
        }

        var keys = new ScriptedInput();
        using var level = new ContentGame("level_1", input: keys, dataDirectory: data.Path);
        level.Step(200); // past the opening shot and the countdown
        var throttle = level.Engine.Object("levelOverlay/throttle").GetComponent<throttleBehaviour>()!;
        Assert.Contains("keys: K or W\npad: RT or A", level.Engine.Object("levelOverlay/callouts/throttle/Text").GetComponent<Text>()!.Value);
        // K took slot 0 from Up and W kept slot 1, so the old key must now do nothing while K
        // moves the pedal.
        keys.Hold(Key.Up);
        level.Step(3);
        Assert.Equal(0f, throttle.speed);
        keys.Release(Key.Up);
        keys.Hold(Key.K);
        level.Step(3);
        Assert.True(throttle.speed > 0f);
        keys.Release(Key.K);
        level.Step();

        Tap(level, keys, Key.O);
        Assert.True(TimeManager.isPaused);
    }

    private static string Label(ContentGame game, string control, int slot) =>
        game.Engine.Object($"{Page}{control}/slot_{slot}/Text").GetComponent<Text>()!.Value;

    private static string Message(ContentGame game) => game.Engine.Object(Page + "message").GetComponent<Text>()!.Shown;

    /// <summary>
    /// Clicks the button directly, without a pointer or a raycast, so its place on screen plays no
    /// part.
    /// </summary>
    private static void Press(ContentGame game, string path)
    {
        game.Engine.Object(path).GetComponent<Button>()!.Click();
        game.Step();
    }

    private static void Tap(ContentGame game, ScriptedInput input, Key key)
    {
        input.Hold(key);
        game.Step();
        input.Release(key);
        game.Step();
    }
}
