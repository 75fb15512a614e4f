/*
 * Checks the static settings, totals and clock that sit on top of the preference store. The
 * properties keep no copy of their own: each read and write goes to the store, so tests can change
 * it directly and see the effect. Music has three stored states, where 0 or a missing key means
 * not yet chosen.
 */
using game_core;

namespace TightSpot.Game.Tests.Core.Services;

public sealed class ServicesTests
{
    [Fact]
    public void A_fresh_store_reads_the_defaults_and_the_first_music_read_persists_on()
    {
        using var game = new TestGame();

        Assert.Equal([0, 0, 0, 0, 0], new[] { StatsController.level, StatsController.coins, StatsController.score, StatsController.superScore, SettingsManager.selectedID });
        Assert.Equal(1f, SettingsManager.sound);
        // Must come before the first read of music, because that read is what writes the 2.
        Assert.False(Prefs.HasKey("music"));
        Assert.True(SettingsManager.music);
        Assert.Equal(2, Prefs.GetInt("music"));
    }

    [Theory]
    [InlineData(null, true, 2)]
    [InlineData(0, true, 2)]
    [InlineData(1, false, 1)]
    [InlineData(2, true, 2)]
    [InlineData(7, true, 7)]
    public void Music_reads_its_three_states(int? stored, bool reads, int storedAfter)
    {
        using var game = new TestGame();
        // Null leaves the key missing. A stored 7 reads as on and isn't rewritten; only 0 or a
        // missing key becomes 2.
        if (stored is int value) Prefs.SetInt("music", value);

        Assert.Equal(reads, SettingsManager.music);
        Assert.Equal(storedAfter, Prefs.GetInt("music"));
    }

    [Theory]
    [InlineData(true, 2)]
    [InlineData(false, 1)]
    public void Music_stores_on_as_2_and_off_as_1(bool on, int stored)
    {
        using var game = new TestGame();

        SettingsManager.music = on;

        Assert.Equal(stored, Prefs.GetInt("music"));
        Assert.Equal(on, SettingsManager.music);
    }

    [Fact]
    public void Totals_go_through_the_store_on_every_access_and_wrap_at_32_bits()
    {
        using var game = new TestGame();

        Prefs.SetInt("score", int.MaxValue);
        // Adding 1 to 2147483647 wraps to −2147483648 without an exception.
        StatsController.score += 1;
        StatsController.coins = 12;
        // Written behind the controller's back: reading 30 and not 12 shows that nothing is
        // cached.
        Prefs.SetInt("coins", 30);
        SettingsManager.sound = 0f;
        Prefs.SetString("legal", "text");

        Assert.Equal(int.MinValue, Prefs.GetInt("score"));
        Assert.Equal(30, StatsController.coins);
        // The fallback of 1 differs from the stored 0, so a missing key would be noticed.
        Assert.Equal(0f, Prefs.GetFloat("sound", 1f));
        Assert.Equal("text", StatsController.GetStringByName("legal"));
        Assert.Equal(30, StatsController.GetIntByName("coins"));
    }

    [Theory]
    [InlineData(false, 1f, 1f / 60f)]
    [InlineData(false, 0.5f, 0.5f / 60f)]
    [InlineData(false, 0f, 0f)]
    [InlineData(true, 1f, 0f)]
    [InlineData(true, 0f, 0f)]
    public void DeltaTime_stops_while_paused_and_at_time_scale_0(bool paused, float scale, float expected)
    {
        using var game = new TestGame();
        TimeManager.timeScale = scale;
        TimeManager.isPaused = paused;
        game.Step();

        Assert.Equal(expected, TimeManager.deltaTime, 6);
        // Pausing gives a delta of 0 but leaves the time scale as it was set.
        Assert.Equal(scale, Time.TimeScale);
    }
}
