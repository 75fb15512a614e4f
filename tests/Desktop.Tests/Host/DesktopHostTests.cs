/*
 * Plays the desktop host and the game together in process, through a HostGame. A test makes
 * requests through game.Ads, moves time with Step or StepSeconds, and clicks at positions taken
 * from HostLayout. It then checks what game.View shows, what HostLines logged and which of the
 * game's callbacks ran. Started skips the opening seconds, so tests that use it begin after the
 * icon and banner were due; callbacks often need one more step after a click before the game sees
 * them.
 */
using System.Numerics;
using TightSpot.Desktop.Host;

namespace TightSpot.Desktop.Tests.Host;

public class DesktopHostTests
{
    /// <summary>
    /// Click positions are worked out for this window size.
    /// </summary>
    private static readonly Vector2 Screen = new(1920, 1080);

    /// <summary>
    /// Returns a running game that the caller must dispose; null settings leave the choice to
    /// HostGame.
    /// </summary>
    private static HostGame Started(HostSettings? settings = null)
    {
        var game = new HostGame(settings);
        // Past the floating icon and the banner's first showing.
        game.StepSeconds(3.5);
        return game;
    }

    /// <summary>How long the units the game asks for as an attempt ends wait before they show.</summary>
    private static readonly double Late = HostSettings.DefaultLateUnits["Insert1"];

    /// <summary>
    /// The place of a choice depends on how many the showing dialog has, so this must be called
    /// while the dialog is up; with none showing it throws.
    /// </summary>
    private static Vector2 ChoiceAt(HostGame game, int index) =>
        HostLayout.Choice(Screen, index, game.View.Dialog!.Choices.Count).Center;

    [Fact]
    public void OnAFreshDataFolderOnlyTheChannelIsAskedUntilAgreeThenTheUnitsAreSetUpAndThreeSecondsLaterTheIconAndTheBannerShow()
    {
        using var game = new HostGame(agreed: false);
        // Five seconds is longer than the wait of three, so only the missing consent can explain
        // that nothing shows.
        game.StepSeconds(5);
        Assert.Equal(["call getChannel()"], game.HostLines);
        Assert.Null(game.View.Banner);
        Assert.Null(game.View.Icon);

        game.Click(game.CentreOf("Canvas/UserPrivacy/Agree"));
        Assert.Equal(1, game.Engine.Prefs.GetInt(UserPrivacy.AgreedKey));
        Assert.Equal(["Banner1", "Patch1", "RewardVideo1", "Float", "Insert1", "Insert2"], game.Host.Units.Values);
        // Seven calls: the channel, asked once, and one for each of the six units.
        Assert.Equal(7, game.HostLines.Count(l => l.StartsWith("call ")));
        // 2.9 seconds and then 0.2 more bracket the three-second wait from both sides.
        game.StepSeconds(2.9);
        Assert.Null(game.View.Banner);
        game.StepSeconds(0.2);
        Assert.Equal("Banner1", game.View.Banner?.Unit);
        Assert.Equal("Float", game.View.Icon?.Unit);

        game.Click(HostLayout.Banner(Screen).Center);
        game.Step();
        Assert.Contains("""QVcallback_onAdClick:{"type":"banner","param":"1200","msg":"clicked"}""", game.Debug);
    }

    [Fact]
    public void AnInterstitialShowsUntilItsCloseIsClickedAndThenTheGamesCallbackRunsAndALateUnitWaitsItsSeconds()
    {
        // An interval of 0 lifts the frequency cap, which would otherwise fail the second
        // interstitial.
        using var game = Started(new HostSettings { AdInterval = 0 });
        // Insert2 is up at once, without a step; Insert1, asked for below, is one of the late
        // units.
        game.Ads.RequestNativeInterstitialAd2(null);
        Assert.StartsWith("Insert2", game.View.Dialog?.Body);
        game.Click(ChoiceAt(game, 0));

        int closed = 0;
        game.Ads.RequestNativeInterstitialAd(() => closed++);
        game.StepSeconds(Late - 0.05);
        Assert.Null(game.View.Dialog);
        game.StepSeconds(0.1);
        Assert.StartsWith("Insert1", game.View.Dialog?.Body);
        // Without AutoDismiss the advert stays until it is clicked, and the game's callback must
        // wait just as long.
        game.StepSeconds(10);
        Assert.Equal(0, closed);

        game.Click(ChoiceAt(game, 0));
        game.Step();
        Assert.Null(game.View.Dialog);
        Assert.Equal(1, closed);
        // Only the last two callback lines of unit 16 are compared, so the showing must come right
        // before the closing.
        Assert.Equal(["callback onAdShow {\"type\":\"interstitial\",\"param\":\"16\",\"msg\":\"shown\"}",
            "callback onAdClose {\"type\":\"interstitial\",\"param\":\"16\",\"msg\":\"closed\"}"],
            game.HostLines.Where(l => l.Contains("\"16\"") && l.StartsWith("callback")).ToArray()[^2..]);
    }

    [Fact]
    public void TheRewardVideoShowsAtOnceAndCountsFiveRealSecondsAndTheRewardReachesTheGameWhenItCloses()
    {
        using var game = Started();
        int rewarded = 0;
        game.Ads.RequestRewardVideoAd(() => rewarded++);
        Assert.Equal("Reward video", game.View.Dialog?.Title);
        // With the game's clock stopped, the video can only finish if the host counts real time.
        Time.TimeScale = 0f;
        game.StepSeconds(4.9);
        // Just before five seconds the place of the close choice is still backdrop, so the video
        // cannot be closed early.
        Assert.Equal(HostControlKind.Backdrop, game.View.ControlAt(ChoiceAt(game, 0), Screen).Kind);
        game.StepSeconds(0.2);
        Assert.Contains(game.HostLines, l => l.StartsWith("callback onAdComplete {\"type\":\"reward\""));
        // The game stands still behind the video, so the reward waits for it to close.
        Assert.Equal(0, rewarded);

        game.Click(ChoiceAt(game, 0));
        // The dialog goes with the click itself, but the game is given its reward on the next
        // step.
        Assert.Null(game.View.Dialog);
        game.Step();
        Assert.Equal(1, rewarded);
        Assert.True(game.Ads.isRequestAble);
        Assert.Contains(game.HostLines, l => l.StartsWith("callback onAdClose {\"type\":\"reward\""));
    }

    [Fact]
    public void WithNoFillEveryAdvertFailsAndTheRewardsFailureShowsTheNoAdvertToast()
    {
        using var game = Started(new HostSettings { Fill = AdFill.NoFill });
        Assert.Null(game.View.Banner);
        int closed = 0;
        game.Ads.RequestNativeInterstitialAd2(() => closed++);
        game.Ads.RequestRewardVideoAd(null);
        game.Step();
        // A failed interstitial still runs the close callback, so a game waiting for it can go on.
        Assert.Equal(1, closed);
        Assert.Null(game.View.Dialog);
        // The game's own toast text is its key: Chinese as it stands, translated in English.
        Assert.Equal(["No advert available right now"], game.View.Toasts.Select(t => t.Text));
        game.StepSeconds(HostScreen.ToastSeconds + 0.1);
        Assert.Empty(game.View.Toasts);
        game.Engine.Strings.Language = "zh";
        game.Ads.ShowToast("暂无广告资源");
        game.Step();
        Assert.Equal(["暂无广告资源"], game.View.Toasts.Select(t => t.Text));
    }

    [Fact]
    public void EveryHostViewReadsInTheChosenLanguageWithNoWordLeftUntranslated()
    {
        // With the cap lifted, the interstitial and the patch both show and their words are looked
        // at too.
        using var game = Started(new HostSettings { AdInterval = 0 });
        game.Engine.Strings.Language = "zh";
        // Quit comes first and holds the screen; the other dialogs queue up behind it while the
        // language is checked.
        game.Ads.Quit();
        game.Ads.ShowPrivacyDialog(0);
        game.Ads.ShowPrivacyDialog(1);
        game.Ads.ShowPay("Coins", "A bag of coins", 600, 9);
        game.Ads.RequestRewardVideoAd(null);
        game.Ads.RequestNativeInterstitialAd2(null);
        game.Ads.RequestWaterFallPatchAd(10001, null);
        // The share sheet is the seventh and last dialog in the queue.
        var share = new SceneObject("share").AddComponent<SocialMedia_Sharing>();
        share.name = "Tight Spot";
        share.ShareOnAllAppsInstalled();
        game.Step();

        Assert.Equal("退出 Tight Spot？", game.View.Dialog?.Title);
        Assert.Equal(["退出", "取消"], game.View.Dialog!.Choices.Select(c => c.Label));
        // Every dialog in turn, drawn, with the lasting views behind it.
        for (int shown = 0; shown < 8 && game.View.Dialog != null; shown++)
        {
            // The wait outlasts the reward video, whose close choice only appears when it has
            // finished.
            game.StepSeconds(DesktopHost.RewardSeconds + 0.5);
            // The last choice is taken because it is Cancel on the quit dialog, so the app stays
            // open for the dialogs behind it.
            game.Click(ChoiceAt(game, game.View.Dialog!.Choices.Count - 1));
            game.Step();
        }
        Assert.Null(game.View.Dialog);
        Assert.Empty(game.Engine.Strings.Missing);
    }

    /// <summary>
    /// With a cap of 60 and 30 seconds gone, the second interstitial and the patch both fail: two
    /// capped. After 61 the interstitial shows and starts the cap anew, so only the patch fails.
    /// With a cap of 0 none does.
    /// </summary>
    [Theory]
    [InlineData(60, 30, 1, 0, 2)]
    [InlineData(60, 61, 2, 0, 1)]
    [InlineData(0, 2, 2, 1, 0)]
    public void AnInterstitialOrPatchInsideTheCapFailsAndAFailureRunsTheGamesCallbackButRewardVideosAreNeverCapped(
        double interval, double after, int interstitials, int patches, int capped)
    {
        // AutoDismiss closes what is shown, so the test needs no clicks.
        using var game = Started(new HostSettings { AdInterval = interval, AutoDismiss = true });
        game.Ads.RequestNativeInterstitialAd(null);
        game.StepSeconds(after);
        int closed = 0, rewarded = 0;
        game.Ads.RequestNativeInterstitialAd2(() => closed++);
        game.Ads.RequestWaterFallPatchAd(10001, null);
        game.Ads.RequestRewardVideoAd(() => rewarded++);
        // Long enough for the reward video and four dismissals, with a second to spare.
        game.StepSeconds(DesktopHost.RewardSeconds + 4 * HostScreen.AutoDismissSeconds + 1);

        string[] lines = game.HostLines;
        Assert.Equal(interstitials, lines.Count(l => l.StartsWith("callback onAdShow {\"type\":\"interstitial\"")));
        Assert.Equal(patches, lines.Count(l => l.StartsWith("callback onAdShow {\"type\":\"patch\"")));
        Assert.Equal(capped, lines.Count(l => l.StartsWith("callback onAdFailed") && l.EndsWith("\"msg\":\"frequency cap\"}")));
        // The close callback runs once whether the interstitial showed or was capped, and the
        // reward arrives in all three cases.
        Assert.Equal((1, 1), (closed, rewarded));
    }

    [Fact]
    public void OnAnotherChannelNothingIsSetUpAndAdvertsFailForWantOfAUnit()
    {
        using var game = Started(new HostSettings { Channel = "huawei" });
        Assert.Empty(game.Host.Units);
        Assert.Null(game.View.Icon);
        // The banner is asked for by hand, as a call for a unit that was never set up must be
        // answered with a failure rather than ignored.
        game.Ads.ShowBanner(1200);
        game.Step();
        Assert.Null(game.View.Banner);
        Assert.Contains("""callback onAdFailed {"type":"banner","param":"1200","msg":"no ad unit 1200 is set up"}""", game.HostLines);
    }

    [Fact]
    public void ThePatchClosesFromTheGameOrFromItsOwnCloseControl()
    {
        using var game = Started();
        int closed = 0;
        game.Ads.RequestWaterFallPatchAd(10001, () => closed++);
        // The patch is a late unit too, so it is looked for only after its wait.
        game.StepSeconds(Late + 0.05);
        Assert.Equal("Patch1", game.View.Patch?.Unit);
        game.Click(HostLayout.PatchClose(Screen).Center);
        game.Step();
        Assert.Null(game.View.Patch);
        Assert.Equal(1, closed);

        // Closed by the game before it came up, and once more with nothing to close.
        game.StepSeconds(HostSettings.DefaultAdInterval);
        game.Ads.RequestWaterFallPatchAd(10001, null);
        // Closed while it is still waiting to show, so it must not come up when its seconds have
        // passed.
        game.Ads.ClosePatchAd(10001);
        game.StepSeconds(Late + 0.05);
        Assert.Null(game.View.Patch);
        game.Ads.ClosePatchAd(10001);
        game.Step();
        // Three closings leave two callbacks: one from the click and one for the game's two calls
        // together.
        Assert.Equal(2, game.HostLines.Count(l => l.StartsWith("callback onAdClose {\"type\":\"patch\"")));
    }

    [Fact]
    public void QuittingAsksFirstAndOnlyQuitEndsTheApp()
    {
        using var game = Started();
        game.Ads.Quit();
        Assert.Equal("Quit Tight Spot?", game.View.Dialog?.Title);
        Assert.Equal(["Quit", "Cancel"], game.View.Dialog!.Choices.Select(c => c.Label));
        // Choice 1 is Cancel and must leave the app running; the dialog can then be raised again
        // and answered with choice 0, Quit.
        game.Click(ChoiceAt(game, 1));
        Assert.False(game.Engine.App.QuitRequested);
        game.Ads.Quit();
        game.Click(ChoiceAt(game, 0));
        Assert.True(game.Engine.App.QuitRequested);
    }

    [Fact]
    public void TheBackKeyAsksToQuitAndASecondPressCancels()
    {
        using var game = Started();
        // The first press raises the dialog and the second takes it away.
        for (int press = 0; press < 2; press++)
        {
            game.Input.Hold(Key.Escape);
            // A key held over three steps must count as a single press, or the dialog would open
            // and close again.
            game.Step(3);
            game.Input.Release(Key.Escape);
            game.Step();
            Assert.Equal(press == 0 ? "Quit Tight Spot?" : null, game.View.Dialog?.Title);
        }
        Assert.False(game.Engine.App.QuitRequested);
        // The game asks to quit only once: the second press is used up by the open dialog.
        Assert.Single(game.HostLines, l => l == "call onQuitGame()");
    }

    /// <summary>
    /// The 9 passed last to ShowPay comes back as "param", which lets the game tell which purchase
    /// is answered.
    /// </summary>
    [Theory]
    [InlineData(0, "paySuccess", "QV_LOG_paySuccess : {\"param\":\"9\",\"msg\":\"paid\"}")]
    [InlineData(1, "payCancel", "QV_LOG_payCancel : {\"param\":\"9\",\"msg\":\"cancelled\"}")]
    public void PaymentAsksToPayOrCancelAndAnswersTheGame(int choice, string callback, string line)
    {
        using var game = Started();
        game.Ads.ShowPay("Coins", "A bag of coins", 600, 9);
        Assert.Equal("Payment", game.View.Dialog?.Title);
        game.Click(ChoiceAt(game, choice));
        game.Step();
        // The answer is checked at both ends: here in what the game wrote, below in the host's
        // log.
        Assert.Contains(line, game.Debug);
        Assert.Contains(game.HostLines, l => l.StartsWith("callback " + callback));
    }

    /// <summary>
    /// Type 0 gives the agreement and 2 the age rating; type 1, used in the test of waiting
    /// dialogs, gives the age rating as well.
    /// </summary>
    [Theory]
    [InlineData(0, "Privacy agreement")]
    [InlineData(2, "Age rating")]
    public void ThePrivacyDialogShowsTheAgreementOrTheAgeRating(int type, string title)
    {
        using var game = Started();
        game.Ads.ShowPrivacyDialog(type);
        Assert.Equal(title, game.View.Dialog?.Title);
    }

    [Fact]
    public void TheMenusAgeBadgeAndTheAgeRatingNoticeGiveTheSameAge()
    {
        using var game = Started();
        Assert.Equal("menu", Scenes.ActiveSceneName);
        string badge = game.Engine.World.FindPath("Canvas/age_rating/age")!.GetComponent<Text>()!.Value;
        // The badge must be digits and a plus sign, because the number is cut out of it below:
        // "12+" would have to match "aged 12 and over".
        Assert.Matches(@"^\d+\+$", badge);

        game.Click(game.CentreOf("Canvas/age_rating"));
        game.Step();

        Assert.Equal("Age rating", game.View.Dialog?.Title);
        Assert.Contains($"aged {badge.TrimEnd('+')} and over", game.View.Dialog!.Body);
    }

    [Fact]
    public void TheShareIntentOpensAShareSheetWithItsSubjectAndText()
    {
        using var game = Started();
        var share = new SceneObject("share").AddComponent<SocialMedia_Sharing>();
        // The component's name becomes the sheet's subject and its AppstoreLink the text.
        share.name = "Tight Spot";
        share.AppstoreLink = "https://store.example/tight-spot";
        share.ShareOnAllAppsInstalled();
        // No step is needed: the sheet is up as soon as the share call returns.
        Assert.Equal("Share: Tight Spot", game.View.Dialog?.Title);
        Assert.Equal("https://store.example/tight-spot", game.View.Dialog!.Body);
        Assert.Contains("call startActivity(<Intent>)", game.HostLines);
    }

    [Fact]
    public void DialogsWaitTheirTurnAndTheBackKeyAnswersTheOneShowing()
    {
        using var game = Started();
        game.Ads.ShowPrivacyDialog(0);
        game.Ads.ShowPrivacyDialog(1);
        // Waiting leaves out the dialog on screen, so two requests give 1.
        Assert.Equal(1, game.View.Waiting);
        game.Input.Hold(Key.Escape);
        game.Step(3);
        game.Input.Release(Key.Escape);
        game.Step();
        // One press closes the agreement alone, and the next dialog in line takes its place.
        Assert.Equal("Age rating", game.View.Dialog?.Title);
        // The key was the host's: the bridge did not ask to quit.
        Assert.DoesNotContain(game.HostLines, l => l.Contains("onQuitGame"));
    }

    [Fact]
    public void InAHeadlessRunWhatTheHostShowsEndsByItself()
    {
        // AutoDismiss stands in for the player here, and the interval of 0 lets the patch follow
        // the interstitial without being capped.
        using var game = Started(new HostSettings { AutoDismiss = true, AdInterval = 0 });
        int rewarded = 0, closed = 0;
        game.Ads.RequestNativeInterstitialAd(() => closed++);
        game.Ads.RequestWaterFallPatchAd(10001, () => closed++);
        game.Ads.RequestRewardVideoAd(() => rewarded++);
        game.Ads.ShowPay("Coins", "", 1, 3);
        // Covers the video's length and four dismissals, as the dialogs take turns rather than run
        // side by side.
        game.StepSeconds(DesktopHost.RewardSeconds + HostScreen.AutoDismissSeconds * 4 + 0.5);
        Assert.Null(game.View.Dialog);
        Assert.Null(game.View.Patch);
        // Both close callbacks, the interstitial's and the patch's, add to the same counter.
        Assert.Equal((2, 1), (closed, rewarded));
        // A payment that nobody answers ends as cancelled, not as paid.
        Assert.Contains(game.HostLines, l => l.StartsWith("callback payCancel"));
    }

    [Fact]
    public void TheHostLogKeepsEachCallOnOneLine()
    {
        using var game = Started();
        game.Ads.ShowToast("two\nlines \"quoted\"");
        Assert.Contains("call showToast(\"two\\u000alines \\\"quoted\\\"\")", game.HostLines);
    }
}
