/*
 * Runs an AdsMgr through start, consent, adverts and quitting in a scene that BridgeGame builds,
 * while ScriptedHost writes down the calls the bridge makes as text. A test steps frames at 60 a
 * second before it touches b.Ads, acts on the bridge, then compares the host's list, the log lines
 * or the engine's quit request. The lists are compared whole and in order, so an extra, repeated
 * or reordered call fails. Where only later calls matter, the test clears the list after the first
 * step.
 */
namespace TightSpot.Game.Tests.Bridge;

public class AdsMgrLifecycleTests
{
    /// <summary>
    /// The exact order of a set-up on channel "xiaomi": the channel is asked first because its
    /// answer decides whether the six units follow. The third argument is the id that later show
    /// calls repeat, for example 1400 for the icon and 1200 for the banner.
    /// </summary>
    private static readonly string[] SetUpCalls =
    [
        "getChannel()",
        "initWaterFallBannerAd(\"Banner1\", \"\", 1200, -1)",
        "initWaterFallPatchAd(\"Patch1\", \"\", 10001, -1)",
        "initWaterFallRewardAd(\"RewardVideo1\", \"\", 101, -1)",
        "initWaterFallFloatIconAd(\"Float\", \"\", 1400, -1)",
        "initWaterFallInterstitialAd(\"Insert1\", \"\", 16, -1)",
        "initWaterFallInterstitialAd(\"Insert2\", \"\", 17, -1)",
    ];

    [Fact]
    public void OnXiaomiTheSixUnitsAreSetUpAndThreeSecondsLaterTheIconThenTheBannerShow()
    {
        using var b = new BridgeGame();
        b.Step();
        Assert.Equal("SDKManager", b.Ads.Name);
        Assert.False(b.Ads.isEditor);
        Assert.Equal("xiaomi", b.Ads.channel);
        Assert.Equal(SetUpCalls, b.Host!.Calls);
        Assert.Contains("初始化广告", b.Debug);

        // 2.9 seconds are 174 frames and 0.2 seconds another 12. With the single step above, the
        // two readings fall at frames 175 and 187, either side of the 180 that make three seconds.
        b.StepSeconds(2.9);
        Assert.Equal(SetUpCalls.Length, b.Host.Calls.Count);
        b.StepSeconds(0.2);
        Assert.Equal([.. SetUpCalls, "showWaterFallFloatIconAd(1400)", "showWaterFallBannerAd(1200)"], b.Host.Calls);
        Assert.True(b.Ads.isRefreshBanner1);
    }

    [Fact]
    public void BeforeConsentOnlyTheChannelIsAskedAndTheUnitsFollowConsentOnceTimedFromIt()
    {
        using var b = new BridgeGame(agreed: false);
        // Five seconds outlast the three-second delay, so a timer running from the start instead
        // of from consent would already have shown the icon and banner here.
        b.StepSeconds(5);
        Assert.Equal(["getChannel()"], b.Host!.Calls);

        b.Ads.ConsentGiven();
        // The second call must add nothing: the list below holds the set-up only once.
        b.Ads.ConsentGiven();
        Assert.Equal(SetUpCalls, b.Host.Calls);
        // No frame passes between consent and this wait, so the readings come 174 and 186 frames
        // after consent, again around 180.
        b.StepSeconds(2.9);
        Assert.Equal(SetUpCalls.Length, b.Host.Calls.Count);
        b.StepSeconds(0.2);
        Assert.Equal([.. SetUpCalls, "showWaterFallFloatIconAd(1400)", "showWaterFallBannerAd(1200)"], b.Host.Calls);
    }

    [Fact]
    public void ConsentFromAnEarlierRunSetsTheUnitsUpOnceAtStart()
    {
        using var b = new BridgeGame();
        b.Step();
        // The stored flag already led to the set-up in the first step, so consent given now must
        // not send the units a second time.
        b.Ads.ConsentGiven();
        Assert.Equal(SetUpCalls, b.Host!.Calls);
    }

    /// <summary>
    /// The channel is matched exactly: other casing, a trailing space and an empty answer all count
    /// as another channel, and the text is kept as it came.
    /// </summary>
    [Theory]
    [InlineData("Xiaomi")]
    [InlineData("XIAOMI")]
    [InlineData("xiaomi ")]
    [InlineData("")]
    [InlineData("huawei")]
    public void OtherChannelsSetUpNothingAndScheduleNoIconButAdvertsAreStillSent(string channel)
    {
        using var b = new BridgeGame(host: new ScriptedHost(channel));
        b.StepSeconds(4);
        Assert.Equal(channel, b.Ads.channel);
        Assert.Equal(["getChannel()"], b.Host!.Calls);
        Assert.DoesNotContain("初始化广告", b.Debug);

        // Showing does not depend on the channel check: id 16 is sent although its init call never
        // was. The null callback shows that a caller may have nothing to run afterwards.
        b.Ads.RequestNativeInterstitialAd(null);
        Assert.Equal(["getChannel()", "showWaterFallInterstitialAd(16)"], b.Host.Calls);
    }

    [Fact]
    public void ASecondBridgeInALaterSceneDestroysItsOwnObjectAndTheFirstLivesOn()
    {
        using var b = new BridgeGame(moreScenes: ("later", BridgeGame.Scene("", name: "ads2")));
        b.Step();
        AdsMgr first = b.Ads;
        b.Engine.Scenes.Load("later");
        b.Step(2);
        // The static reference, the object name and the host's list together show that the
        // newcomer neither replaced the first bridge nor repeated its set-up. The first object was
        // called "ads" in the scene and is found as "SDKManager", so the bridge renames its
        // object.
        Assert.Same(first, AdsMgr.ins);
        Assert.Same(first.Object, SceneObject.Find("SDKManager"));
        Assert.Null(SceneObject.Find("ads2"));
        Assert.Equal(SetUpCalls, b.Host!.Calls);
    }

    [Fact]
    public void ADemoBuildStaysOfflineAndReachesTheHostOnlyForPayAndRealName()
    {
        using var b = new BridgeGame("\"isDemoAPK\": true");
        b.StepSeconds(4);
        AdsMgr ads = b.Ads;
        // A host is attached here, yet the demo setting makes the bridge count as an editor run
        // and hold no activity object, which is what keeps the adverts local.
        Assert.True(ads.isEditor);
        Assert.Null(ads.ao);
        int debugBefore = b.Debug.Length;
        var ran = new List<string>();

        ads.RequestRewardVideoAd(() => ran.Add("reward"));
        ads.RequestNativeInterstitialAd(() => ran.Add("interstitial"));
        ads.RequestWaterFallPatchAd(ads.m_PatchAdParam1, () => ran.Add("patch"));
        ads.ShowToast("hello");
        ads.OnUpdateBannerPaused(false, ads.m_BannerAdParam1);
        ads.ShowPrivacyDialog(0);
        ads.ShowPay("coins", "100 coins", 600, 7);
        ads.RealName();

        // No frame is stepped after the requests, so the callbacks must have run inside the calls
        // themselves, in request order.
        Assert.Equal(["reward", "interstitial", "patch"], ran);
        Assert.Equal(["显示贴片10001", "关闭贴片10001"], b.DebugSince(debugBefore));
        Assert.Equal(["pay(\"coins\", \"100 coins\", 600, 7)", "verified()"], b.Host!.Calls);
        Assert.Empty(b.Errors);

        ads.Quit();
        Assert.True(b.Engine.App.QuitRequested);
    }

    [Fact]
    public void OffAndroidNothingIsSentAndWhatFollowsAnAdvertHappensAtOnce()
    {
        using var b = new BridgeGame(attachHost: false);
        b.StepSeconds(4);
        AdsMgr ads = b.Ads;
        // Unlike a demo build, this run is not marked as an editor; only the missing activity
        // object tells the bridge that there is nobody to ask.
        Assert.False(ads.isEditor);
        Assert.Null(ads.ao);
        Assert.Equal("", ads.channel);
        var ran = new List<string>();
        ads.RequestRewardVideoAd(() => ran.Add("reward"));
        ads.RequestNativeInterstitialAd(() => ran.Add("interstitial"));
        ads.RequestWaterFallPatchAd(ads.m_PatchAdParam1, () => ran.Add("patch"));
        ads.ShowPay("coins", "", 1, 1);
        Assert.Equal(["reward", "interstitial", "patch"], ran);
        // No request may stay pending: with no host to answer, a callback left in the dictionary
        // would never run, and a flag left false would still mark a request as open.
        Assert.True(ads.isRequestAble);
        Assert.Empty(ads.onAdCompleteDic);
        Assert.Empty(b.Errors);
    }

    /// <summary>
    /// Only a bound host together with the platform setting hands quitting over, and then the
    /// engine itself does not quit. If either is missing, the engine's quit request is set within
    /// the call.
    /// </summary>
    [Theory]
    [InlineData(true, true, "onQuitGame()", false)]
    [InlineData(true, false, null, true)]
    [InlineData(false, true, null, true)]
    public void QuitGoesThroughTheHostWhenOneIsBoundAndAskedToElseAtOnce(bool hostAttached, bool byPlatform, string? hostCall, bool quitAtOnce)
    {
        using var b = new BridgeGame($"\"isQuitByPlatform\": {(byPlatform ? "true" : "false")}", attachHost: hostAttached);
        b.Step();
        // Drops the set-up calls so that only what Quit sends is compared; without a host there is
        // no list, which the assertion below treats as empty.
        b.Host?.Calls.Clear();
        b.Ads.Quit();
        Assert.Equal(hostCall is null ? [] : [hostCall], b.Host?.Calls ?? []);
        Assert.Equal(quitAtOnce, b.Engine.App.QuitRequested);
        Assert.Empty(b.Errors);
    }

    /// <summary>
    /// With no fields set, the key goes to the host, so quitting by platform is the default. In a
    /// demo the key does nothing at all, although calling Quit there directly does end the game.
    /// </summary>
    [Theory]
    [InlineData("", new[] { "onQuitGame()" })]
    [InlineData("\"isUpdateToQuit\": false", new string[0])]
    [InlineData("\"isDemoAPK\": true", new string[0])]
    public void TheBackKeyQuitsThroughTheHostUnlessTurnedOffOrInADemo(string fields, string[] hostCalls)
    {
        using var b = new BridgeGame(fields);
        b.Step();
        b.Host!.Calls.Clear();
        b.Input.Hold(Key.Escape);
        // Three frames pass after the key goes down, yet the expected list has one entry, so the
        // request is not repeated frame after frame.
        b.Step(3);
        Assert.Equal(hostCalls, b.Host.Calls);
        Assert.False(b.Engine.App.QuitRequested);
    }

    [Fact]
    public void QuitBeforeTheStartTracesTheSettingAtErrorLevel()
    {
        using var b = new BridgeGame();
        b.Step();
        // A bridge that has not started yet is still offline.
        var late = new SceneObject("late").AddComponent<AdsMgr>();
        Assert.NotSame(late, AdsMgr.ins);
        // No step runs between adding the component and this call, so its start has not happened.
        // The whole error list must be this one line.
        late.Quit();
        Assert.Equal(["onQuitGame===>>>True"], b.Errors);
    }

    [Fact]
    public void ClearErasesEveryKeyTheConsentFlagToo()
    {
        using var b = new BridgeGame();
        b.Step();
        Prefs.SetInt("IsAgree", 1);
        Prefs.SetString("name", "x");
        // The wipe covers the whole store, not just keys the bridge knows: "name" is an arbitrary
        // one.
        b.Ads.Clear();
        Assert.False(Prefs.HasKey("IsAgree"));
        Assert.False(Prefs.HasKey("name"));
    }

    [Fact]
    public void AnalyticsSendTheFirstMatchingEventIdAndNothingForAnUnknownType()
    {
        // Type 3 is listed twice to show that list order decides: "first" is sent and "second"
        // never is.
        using var b = new BridgeGame("""
            "tdDataItems": [ { "type": 3, "evtId": "first" }, { "type": 1, "evtId": "other" }, { "type": 3, "evtId": "second" } ]
            """);
        b.Step();
        b.Host!.Calls.Clear();
        b.Ads.ReportTalkingDataEvent((AdsMgr.TDDataType)3, "level 2");
        // With no text given, the bridge supplies its own, "1:1" for this type.
        b.Ads.ReportTalkingDataEvent((AdsMgr.TDDataType)1);
        b.Ads.ReportTalkingDataEvent((AdsMgr.TDDataType)5);
        Assert.Equal(["tdEvent(\"first\", \"level 2\")", "tdEvent(\"other\", \"1:1\")"], b.Host.Calls);
    }
}
