using TightSpot.Desktop.Host;

namespace TightSpot.Desktop.Tests.Host;

/// <summary>
/// "Show me" is a demonstration, not an attempt: when the autopilot parks, the level asks for none
/// of an attempt's closing adverts, and the banner, which a completed attempt pauses, still shows
/// once the player's fresh attempt begins.
/// </summary>
public sealed class ShowMeAdvertTests
{
    [Fact]
    public void The_demonstration_ends_without_an_attempts_adverts_and_the_banner_stays()
    {
        using var game = new HostGame(settings: new HostSettings { AdInterval = 0 });
        game.StepSeconds(4);
        Assert.Equal("Banner1", game.View.Banner?.Unit);

        ShowMe showMe = ShowMe.Of(game.Engine);
        showMe.Begin(game.Engine, "level_1");
        int before = game.HostLines.Length;
        Assert.True(game.Runner.StepUntil(() => !showMe.Active, 60 * 60), "the autopilot never parked level_1");
        game.StepSeconds(2);

        string[] calls = game.HostLines[before..].Where(l => l.StartsWith("call ", StringComparison.Ordinal)).ToArray();
        Assert.DoesNotContain(calls, c => c.Contains("Interstitial", StringComparison.Ordinal) || c.Contains("Patch", StringComparison.Ordinal) || c.Contains("closeWaterFallBanner", StringComparison.Ordinal));
        Assert.Null(game.View.Dialog);
        Assert.Equal("Banner1", game.View.Banner?.Unit);
    }
}
