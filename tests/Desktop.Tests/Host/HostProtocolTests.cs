using TightSpot.Desktop.Host;

namespace TightSpot.Desktop.Tests.Host;

/// <summary>The game's bridge and the desktop host speak the one protocol, in both directions.</summary>
public class HostProtocolTests
{
    /// <summary>Arguments of the shape each activity method takes.</summary>
    private static readonly Dictionary<string, object?[]> Samples = new()
    {
        [HostProtocol.Calls.GetChannel] = [],
        [HostProtocol.Calls.GetWaterFallSetting] = [1, 2],
        [HostProtocol.Calls.InitWaterFallBannerAd] = ["Banner1", "", 1200, -1],
        [HostProtocol.Calls.InitWaterFallPatchAd] = ["Patch1", "", 10001, -1],
        [HostProtocol.Calls.InitWaterFallRewardAd] = [new[] { "Reward1", "Reward2" }, "", 101, -1],
        [HostProtocol.Calls.InitWaterFallFloatIconAd] = ["Float", "", 1400, -1],
        [HostProtocol.Calls.InitWaterFallInterstitialAd] = ["Insert1", "", 16, -1],
        [HostProtocol.Calls.ShowSplashAd] = [],
        [HostProtocol.Calls.ShowToast] = ["hello"],
        [HostProtocol.Calls.Pay] = ["Coins", "A bag of coins", 1, 3],
        [HostProtocol.Calls.Verified] = [],
        [HostProtocol.Calls.Jump] = [2],
        [HostProtocol.Calls.ShowPrivacyDialog] = [0],
        [HostProtocol.Calls.TdEvent] = ["level_start", "1:1"],
        [HostProtocol.Calls.OnQuitGame] = [],
    };

    [Fact]
    public void TheDesktopHostAnswersEveryMethodOfTheProtocol()
    {
        // The host's words are looked up in the running engine's language, as in a run.
        using var content = new TestContent().Scene("empty", """{ "objects": [] }""");
        using var run = new TestRun(content.Options());
        var host = new DesktopHost(new HostSettings(), null, static () => { });
        object activity = host.GetStatic(AndroidBridge.PlayerClass, AndroidBridge.ActivityField)!;
        foreach (string method in HostProtocol.Calls.All)
        {
            object?[] args = method == HostProtocol.Calls.StartActivity ? [SendIntent(host)]
                : Samples.TryGetValue(method, out object?[]? sample) ? sample
                : [1200]; // the show and close calls take the unit's param
            Exception? fault = Record.Exception(() => host.Call(activity, method, args));
            Assert.True(fault == null, $"{method}: {fault?.GetType().Name} {fault?.Message}");
        }
    }

    [Fact]
    public void EveryCallTheGameMakesIsAnsweredAndEveryCallbackTheHostSendsIsAccepted()
    {
        using var game = new HostGame();
        game.StepSeconds(3.5);
        AdsMgr ads = game.Ads;
        ads.tdDataItems.Add(new AdsMgr.TDDataItem { type = 0, evtId = "level_start" });
        foreach (AdsMgr.AdsType type in Enum.GetValues<AdsMgr.AdsType>())
        {
            ads.RequestAds(type, ads.m_InterstitialAdParam);
            game.StepSeconds(0.2);
        }
        ads.RequestRewardVideoAd(null);
        ads.RequestNativeInterstitialAd(null);
        ads.RequestWaterFallPatchAd(ads.m_PatchAdParam1, null);
        ads.ClosePatchAd(ads.m_PatchAdParam1);
        ads.ShowToast("hello");
        ads.ShowPay("Coins", "A bag of coins", 1, 3);
        ads.RealName();
        ads.Jump(2);
        ads.ShowPrivacyDialog(0);
        ads.ShowPrivacyDialog(1);
        ads.ReportTalkingDataEvent(0);
        ads.Quit();
        var share = new SceneObject("share").AddComponent<SocialMedia_Sharing>();
        share.ShareOnAllAppsInstalled();
        game.StepSeconds(1);
        // Answer every dialog as a player would (its last choice, so the quit is cancelled), so the
        // host sends what each one ends with.
        while (game.View.Dialog is { } dialog)
        {
            game.StepSeconds(DesktopHost.RewardSeconds + 0.5);
            if (game.View.Dialog != dialog) continue;
            game.Click(HostLayout.Choice(game.Screen.ScreenSize, dialog.Choices.Count - 1, dialog.Choices.Count).Center);
        }

        string[] calls = Named(game.HostLines, "call ", '(');
        string[] callbacks = Named(game.HostLines, "callback ", ' ');
        Assert.Empty(calls.Except(HostProtocol.Calls.All).Except(HostProtocol.Intent.Calls));
        Assert.Empty(callbacks.Except(HostProtocol.Callbacks.All));
        Assert.Empty(new[] { HostProtocol.Callbacks.OnAdReady, HostProtocol.Callbacks.OnAdShow, HostProtocol.Callbacks.OnAdClose,
            HostProtocol.Callbacks.OnAdComplete, HostProtocol.Callbacks.PayCancel }.Except(callbacks));
        // A call the host did not know, or took with the wrong arguments, and a callback with no
        // receiver on the bridge, each leave an error line.
        Assert.DoesNotContain(game.Errors, l => l.StartsWith("Android") || l.Contains("no receiver"));
    }

    [Fact]
    public void TheBridgeHasAReceiverForEveryCallbackOfTheProtocol()
    {
        using var game = new HostGame(new HostSettings { Fill = AdFill.NoFill });
        game.Step();
        foreach (string callback in HostProtocol.Callbacks.All)
            game.Engine.Android.Post(HostProtocol.Receiver, callback, """{"type":"banner","param":"1200","msg":"test"}""");
        game.Step();
        Assert.DoesNotContain(game.Errors, l => l.Contains("no receiver") || l.Contains("dropped"));
        foreach (string callback in new[] { HostProtocol.Callbacks.OnAdReady, HostProtocol.Callbacks.OnAdClick })
            Assert.Contains("QVcallback_" + callback + """:{"type":"banner","param":"1200","msg":"test"}""", game.Debug);
        foreach (string callback in new[] { HostProtocol.Callbacks.PaySuccess, HostProtocol.Callbacks.PayFailed, HostProtocol.Callbacks.PayCancel })
            Assert.Contains(game.Debug, l => l.StartsWith("QV_LOG_" + callback));
    }

    private static object SendIntent(DesktopHost host)
    {
        object intent = host.New(HostProtocol.Intent.ClassName, []);
        host.Call(intent, HostProtocol.Intent.SetAction, [host.GetStatic(HostProtocol.Intent.ClassName, HostProtocol.Intent.ActionSendField)]);
        host.Call(intent, HostProtocol.Intent.SetType, [HostProtocol.Intent.PlainText]);
        return intent;
    }

    /// <summary>The names of the host log's lines of one kind: the word after the prefix, up to the stop.</summary>
    private static string[] Named(string[] lines, string prefix, char stop) =>
        lines.Where(l => l.StartsWith(prefix, StringComparison.Ordinal))
            .Select(l => l[prefix.Length..l.IndexOf(stop, prefix.Length)]).Distinct().ToArray();
}
