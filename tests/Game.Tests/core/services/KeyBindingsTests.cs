/*
 * Checks the rules for choosing keys. A control has five slots, 0 to 2 for the keyboard and 3 and
 * 4 for the game pad. Bind returns null when it accepts a key, or else the sentence that tells the
 * player why not, and then the stored entry must stay as it was.
 */
using game_core;

namespace TightSpot.Game.Tests.Core.Services;

public sealed class KeyBindingsTests
{
    [Theory]
    [InlineData("throttle", 0, Key.PadY, "Pad Y is on the game pad: choose it in a pad box")]
    [InlineData("throttle", 3, Key.K, "K is on the keyboard: choose it in a key box")]
    [InlineData("gear", 2, Key.Escape, "Escape is kept for going back")]
    [InlineData("gear", 2, Key.F11, "F11 is kept for full screen")]
    [InlineData("pause", 1, Key.Space, "Space is already used for Brake")]
    [InlineData("pause", 4, Key.PadA, "Pad A is already used for Throttle")]
    [InlineData("brake", 1, Key.Down, "↓ is already used for Brake")]
    [InlineData("brake", 0, Key.Down, null)] // the key it has already
    [InlineData("pause", 1, Key.Kp5, null)]
    public void A_key_goes_in_a_slot_of_its_own_device_and_only_where_nothing_else_has_it(string control, int slot, Key key, string? refused)
    {
        using var game = new TestGame(("test", """{ "objects": [] }"""));
        // Read before binding, so that a refusal can be shown to write nothing.
        string before = Prefs.GetString(KeyBindings.PrefKey(control));

        Assert.Equal(refused, KeyBindings.Bind(control, slot, key));
        if (refused != null) Assert.Equal(before, Prefs.GetString(KeyBindings.PrefKey(control)));
        else Assert.Equal(key, KeyBindings.Slotted(control)[slot]);
    }

    [Fact]
    public void A_damaged_stored_entry_keeps_the_defaults_of_the_slots_it_cannot_read()
    {
        using var game = new TestGame(("test", """{ "objects": [] }"""));
        // Words are read by slot: K is taken, Bogus falls back to W, and a pad button doesn't fit
        // slot 2, which stays None. The pad slots, missing from the entry, keep their defaults.
        Prefs.SetString(KeyBindings.PrefKey(KeyBindings.Throttle), "K Bogus PadA");

        Assert.Equal([Key.K, Key.W, Key.None, Key.PadRightTrigger, Key.PadA], KeyBindings.Slotted(KeyBindings.Throttle));
    }
}
