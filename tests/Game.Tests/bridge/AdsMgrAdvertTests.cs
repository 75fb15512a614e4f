/*
 * Pins down how the advert bridge turns requests into calls on the native host, with a scripted
 * host noting the calls. Two tables cover the raw request kinds and the named operations,
 * including their log lines. The remaining tests follow the reward video's gate: a request closes
 * it, and a completion or the end of a ten-second cool-down opens it again. The last one asks for
 * adverts before the bridge has started, using EarlyCaller below.
 */
namespace TightSpot.Game.Tests.Bridge;

public class AdsMgrAdvertTests
{
    private static BridgeGame Started()
    {
        var b = new BridgeGame();
        // Past the icon and the banner's first showing.
        b.StepSeconds(3.5);
        // The opening adverts have already made calls of their own; clearing them lets a test
        // compare the whole list with what it caused.
        b.Host!.Calls.Clear();
        return b;
    }

    /// <summary>
    /// Pairs a request kind with the host call it must make, or null where it must make none. Null,
    /// 21 and -1 are kinds without a call.
    /// </summary>
    public static TheoryData<AdsMgr.AdsType, string?> Requests()
    {
        var data = new TheoryData<AdsMgr.AdsType, string?>
        {
            { AdsMgr.AdsType.Null, null },
            { (AdsMgr.AdsType)21, null },
            { (AdsMgr.AdsType)(-1), null },
            { AdsMgr.AdsType.ShowSplashAd, "showSplashAd()" },
        };
        // A name's place in this list gives its kind: index 0 is kind 1 and index 19 is kind 20.
        // The blank at index 8 keeps the later names in step and adds no row for kind 9. Inserting
        // a name in the middle would shift all that follow.
        string[] methods =
        [
            "showBanner", "closeBanner", "showNativeBanner", "closeNativeBanner", "showInterstitialAd", "showRewardVideo",
            "showFullVideo", "showNativeInterstitialAd", "", "showMultipleNativeInterstitialAd", "showNativePatch",
            "closeNativePatch", "showWaterFallBannerAd", "closeWaterFallBannerAd", "showWaterFallInterstitialAd",
            "showWaterFallRewardAd", "showWaterFallPatchAd", "closeWaterFallPatchAd", "showWaterFallFloatIconAd",
            "closeWaterFallFloatIconAd",
        ];
        for (int i = 0; i < methods.Length; i++)
            if (methods[i] != "") data.Add((AdsMgr.AdsType)(i + 1), methods[i] + "(5)");
        return data;
    }

    [Theory]
    [MemberData(nameof(Requests))]
    public void EachRequestKindMakesItsHostCallAfterItsTrace(AdsMgr.AdsType type, string? hostCall)
    {
        using var b = Started();
        // Starting up may have logged errors already, so only lines from here on are compared.
        int errorFrom = b.Errors.Length;
        b.Ads.RequestAds(type, 5);
        // The trace is expected even when no call follows. A kind without a name prints as its
        // number, as in "Type: 21 Param: 5".
        Assert.Equal(["OnAdRequest------Type: " + type + " Param: 5"], b.Errors[errorFrom..]);
        Assert.Equal(hostCall is null ? [] : [hostCall], b.Host!.Calls);
    }

    /// <summary>
    /// A row is a label, the operation, the host calls and the debug lines, both in order. The True
    /// or False before a banner line tells closing from showing. Asking for the icon also shows the
    /// banner, and the level-completed row closes the banner through its pause, with the same call
    /// and lines as closing it directly.
    /// </summary>
    public static TheoryData<string, Action<AdsMgr>, string[], string[]> Operations => new()
    {
        { "icon then banner", a => a.RequreFloatIcon(), ["showWaterFallFloatIconAd(1400)", "showWaterFallBannerAd(1200)"], ["打开悬浮icon", "False刷新banner1200"] },
        { "close icon", a => a.CloseFloatIcon(), ["closeWaterFallFloatIconAd(1400)"], ["关闭悬浮icon"] },
        { "show banner", a => a.ShowBanner(1200), ["showWaterFallBannerAd(1200)"], ["False刷新banner1200"] },
        { "close banner", a => a.CloseBanner(1200), ["closeWaterFallBannerAd(1200)"], ["True刷新banner1200", "关闭banner1200"] },
        { "patch", a => a.RequestWaterFallPatchAd(10001, null), ["showWaterFallPatchAd(10001)"], ["显示贴片10001"] },
        { "close patch", a => a.ClosePatchAd(10001), ["closeWaterFallPatchAd(10001)"], ["关闭贴片10001"] },
        { "interstitial 1", a => a.RequestNativeInterstitialAd(null), ["showWaterFallInterstitialAd(16)"], ["显示插屏1"] },
        { "interstitial 2", a => a.RequestNativeInterstitialAd2(null), ["showWaterFallInterstitialAd(17)"], ["显示插屏2"] },
        { "interstitial 3", a => a.RequestNativeInterstitialAd3(null), ["showWaterFallInterstitialAd(18)"], ["显示插屏3"] },
        { "reward", a => a.RequestRewardVideoAd(null), ["showWaterFallRewardAd(101)"], ["QV+观看激励视频"] },
        { "privacy", a => a.ShowPrivacyDialog(0), ["showPrivacyDialog(0)"], ["展示隐私协议0"] },
        { "age rating", a => a.ShowPrivacyDialog(2), ["showPrivacyDialog(2)"], ["展示适龄提示2"] },
        { "toast", a => a.ShowToast("hi"), ["showToast(\"hi\")"], ["ShowToasthi"] },
        { "jump", a => a.Jump(3), ["jump(3)"], [] },
        { "pay", a => a.ShowPay("coins", "a bag", 600, 9), ["pay(\"coins\", \"a bag\", 600, 9)"], [] },
        { "real name", a => a.RealName(), ["verified()"], [] },
        { "level completed", a => { a.RequestNativeInterstitialAd(null); a.RequestWaterFallPatchAd(a.m_PatchAdParam1, null); a.OnUpdateBannerPaused(true, a.m_BannerAdParam1); },
            ["showWaterFallInterstitialAd(16)", "showWaterFallPatchAd(10001)", "closeWaterFallBannerAd(1200)"],
            ["显示插屏1", "显示贴片10001", "True刷新banner1200", "关闭banner1200"] },
    };

    [Theory]
    [MemberData(nameof(Operations))]
    public void OperationsCallTheHostInOrderWithTheirLogLines(string what, Action<AdsMgr> operation, string[] hostCalls, string[] lines)
    {
        using var b = Started();
        int debugFrom = b.Debug.Length;
        operation(b.Ads);
        // Compared by hand so that a failure names the row and lists the calls really made.
        Assert.True(hostCalls.SequenceEqual(b.Host!.Calls), what + ": " + string.Join("; ", b.Host.Calls));
        Assert.Equal(lines, b.DebugSince(debugFrom));
    }

    [Fact]
    public void TheBannerFlagFollowsTheLastRequest()
    {
        using var b = Started();
        b.Ads.CloseBanner(1200);
        Assert.False(b.Ads.isRefreshBanner1);
        b.Ads.ShowBanner(1200);
        Assert.True(b.Ads.isRefreshBanner1);
        // Showing the banner also restarts its refresh clock.
        Assert.Equal(0f, b.Ads.bannerRefreshCurTime1);
    }

    [Fact]
    public void ASecondRewardRequestWithinTheCoolDownIsDroppedAndTheGateReopensAfterTenSeconds()
    {
        // The first request starts the cool-down at 0 seconds. The second comes at 5 and reaches
        // neither the host nor the callback; at 9.9 the gate is still shut and at 10.1 it is open.
        using var b = Started();
        var ran = new List<string>();
        b.Ads.RequestRewardVideoAd(() => ran.Add("first"));
        b.StepSeconds(5);
        b.Ads.RequestRewardVideoAd(() => ran.Add("second"));
        Assert.Equal(["showWaterFallRewardAd(101)"], b.Host!.Calls);
        b.StepSeconds(4.9);
        Assert.False(b.Ads.isRequestAble);
        b.StepSeconds(0.2);
        Assert.True(b.Ads.isRequestAble);
        Assert.False(b.Ads.isRunning);
        // No video has completed, so neither callback has run.
        Assert.Empty(ran);

        b.Ads.RequestRewardVideoAd(() => ran.Add("third"));
        b.Host.Send("onAdComplete", ScriptedHost.Ad(101));
        b.Step();
        // Only the newest callback answers the completion; the first request's was replaced and
        // the second's was never stored.
        Assert.Equal(["third"], ran);
        Assert.Equal(2, b.Host.Calls.Count);
    }

    [Fact]
    public void ACompletionReopensTheGateAtOnceButTheFirstCoolDownStillEndsOnItsOwnTime()
    {
        // The first cool-down runs from 0 to 10 seconds whatever happens in between. A completion
        // at about 2 opens the gate early and the second request shuts it again; at about 9.8 it
        // is still shut, and at about 10.1 the first cool-down opens it.
        using var b = Started();
        int rewarded = 0;
        b.Ads.RequestRewardVideoAd(() => rewarded++);
        b.StepSeconds(2);
        b.Host!.Send("onAdComplete", ScriptedHost.Ad(101));
        b.Step();
        Assert.Equal(1, rewarded);
        Assert.True(b.Ads.isRequestAble);

        b.Ads.RequestRewardVideoAd(() => rewarded++);
        Assert.Equal(2, b.Host.Calls.Count);
        Assert.True(b.Ads.isRunning);
        b.StepSeconds(7.8);
        Assert.False(b.Ads.isRequestAble);
        // Eight seconds after the second request the first cool-down ends, though the second video never answered.
        b.StepSeconds(0.3);
        Assert.True(b.Ads.isRequestAble);
        Assert.False(b.Ads.isRunning);
        Assert.Equal(1, rewarded);

        // The second request found a cool-down running and started none of its own, so nothing of
        // it may open the gate during the third request's cool-down.
        b.Ads.RequestRewardVideoAd(() => rewarded++);
        Assert.Equal(3, b.Host.Calls.Count);
        // This reaches about 12.6 seconds, past the 12 at which a cool-down counted from the
        // second request would have ended. The gate staying shut shows there was none.
        b.StepSeconds(2.5);
        Assert.False(b.Ads.isRequestAble);
        Assert.True(b.Ads.isRunning);
    }

    [Fact]
    public void TheCoolDownCountsGameTimeAndStandsStillWhileTheTimeScaleIsZero()
    {
        // Three seconds count before the pause, the thirty at scale zero do not, and 6.9 more make
        // 9.9. The final 0.2 passes ten.
        using var b = Started();
        b.Ads.RequestRewardVideoAd(null);
        b.StepSeconds(3);
        Time.TimeScale = 0f;
        b.StepSeconds(30);
        Assert.False(b.Ads.isRequestAble);
        Time.TimeScale = 1f;
        b.StepSeconds(6.9);
        Assert.False(b.Ads.isRequestAble);
        b.StepSeconds(0.2);
        Assert.True(b.Ads.isRequestAble);
    }

    [Fact]
    public void ARewardFailureLeavesTheGateClosedUntilTheCoolDownEnds()
    {
        // Unlike a completion, a failure does not open the gate early; only the cool-down does.
        using var b = Started();
        b.Ads.RequestRewardVideoAd(null);
        b.Host!.Send("onAdFailed", ScriptedHost.Ad(101));
        b.Step();
        Assert.False(b.Ads.isRequestAble);
        b.StepSeconds(10.1);
        Assert.True(b.Ads.isRequestAble);
    }

    [Fact]
    public void BeforeItStartsTheBridgeIsOfflineAndRunsCallbacksAtOnce()
    {
        // Built on a plain test game so that another object can call the bridge during creation.
        // The ads object is listed first, and EarlyCaller relies on the bridge's instance being
        // set by the time its own hook runs.
        var host = new ScriptedHost();
        using var game = new TestGame(host, ("s", """
            { "objects": [ { "name": "ads", "components": [ { "type": "AdsMgr" } ] },
                           { "name": "early", "components": [ { "type": "EarlyCaller" } ] } ] }
            """));
        game.Step();
        Assert.Equal(["reward", "interstitial"], game.Component<EarlyCaller>("early").Ran);
        // The requests leave their log lines as usual, and the reward also logs its closing at
        // once, because no video was shown.
        Assert.Equal(["QV+观看激励视频", "QV+激励视频关闭", "显示插屏2", "显示贴片10001", "展示适龄提示1"], game.Lines(LogLevel.Debug)[..5]);
        // The early reward request did not use up the gate.
        Assert.True(AdsMgr.ins!.isRequestAble);
        Assert.True(AdsMgr.ins.isRunning);
        // Only calls that show something are ruled out; others may have been made during start-up.
        Assert.DoesNotContain(host.Calls, c => c.StartsWith("show"));
    }
}

/// <summary>Asks the bridge for adverts from its creation hook, before any start hook has run.</summary>
public sealed class EarlyCaller : Behaviour
{
    public readonly List<string> Ran = new();

    protected override void OnCreate()
    {
        // The two callbacks go into Ran, which proves they were called and in what order; the
        // patch and the privacy dialog can be seen only in the log.
        AdsMgr ads = AdsMgr.ins!;
        ads.RequestRewardVideoAd(() => Ran.Add("reward"));
        ads.RequestNativeInterstitialAd2(() => Ran.Add("interstitial"));
        ads.RequestWaterFallPatchAd(10001, null);
        ads.ShowPrivacyDialog(1);
    }
}
