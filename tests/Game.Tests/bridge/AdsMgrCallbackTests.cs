/*
 * Covers the other direction: messages the native host sends back and what the bridge does with
 * them. A test usually makes a request to store a callback, has the scripted host send a message,
 * steps the game and then looks at the callbacks run, the host calls and the logs. Closing uses a
 * callback up, while failure and completion leave theirs in place. Payloads that cannot be read
 * must change nothing.
 */
namespace TightSpot.Game.Tests.Bridge;

public class AdsMgrCallbackTests
{
    private static BridgeGame Started()
    {
        // One step is enough to get the bridge started; the calls made on the way are cleared.
        var b = new BridgeGame();
        b.Step();
        b.Host!.Calls.Clear();
        return b;
    }

    [Fact]
    public void AnInterstitialsCallbackRunsOnceOnCloseAndAgainOnlyAfterANewRequest()
    {
        using var b = Started();
        int closed = 0;
        b.Ads.RequestNativeInterstitialAd(() => closed++);
        b.Host!.Send("onAdClose", ScriptedHost.Ad(16));
        b.Host.Send("onAdClose", ScriptedHost.Ad(16));
        b.Step();
        Assert.Equal(1, closed);
        // The used entry keeps its key with a null value, so finding the key does not mean there
        // is something to run, and the second close has to cope with that.
        Assert.True(b.Ads.onAdCloseDic.ContainsKey(16));
        Assert.Null(b.Ads.onAdCloseDic[16]);

        // A failure runs the same callback as a close, and that entry stays.
        b.Host.Send("onAdFailed", ScriptedHost.Ad(16));
        b.Host.Send("onAdFailed", ScriptedHost.Ad(16));
        b.Step();
        // One run from the close and two from the failures: a failure does not clear its entry.
        Assert.Equal(3, closed);
    }

    [Fact]
    public void ACloseCallbackThatRequestsTheNextInterstitialKeepsItsNewCallback()
    {
        // The entry has to be emptied before the callback runs. Emptied afterwards, it would wipe
        // out the callback stored by the nested request, and the second close would run nothing.
        using var b = Started();
        var ran = new List<string>();
        b.Ads.RequestNativeInterstitialAd2(() =>
        {
            ran.Add("first");
            b.Ads.RequestNativeInterstitialAd2(() => ran.Add("second"));
        });
        b.Host!.Send("onAdClose", ScriptedHost.Ad(17));
        b.Step();
        b.Host.Send("onAdClose", ScriptedHost.Ad(17));
        b.Step();
        Assert.Equal(["first", "second"], ran);
    }

    [Fact]
    public void TheRewardKeyCompletingTwiceRunsTheRewardTwiceWithItsTraces()
    {
        // A completed reward keeps its action, so two messages pay twice.
        using var b = Started();
        int rewarded = 0;
        b.Ads.RequestRewardVideoAd(() => rewarded++);
        int debugFrom = b.Debug.Length, errorFrom = b.Errors.Length;
        string payload = ScriptedHost.Ad(101, "reward", "done");
        b.Host!.Send("onAdComplete", payload);
        b.Host.Send("onAdComplete", payload);
        b.Step();
        Assert.Equal(2, rewarded);
        // The raw payload is logged first and then its three fields. Debug and error lines are
        // read separately, so their order relative to each other is not checked.
        string[] once = ["QVcallback_onAdComplete:" + payload, "QV :reward", "QV :101", "QV :done"];
        Assert.Equal([.. once, .. once], b.DebugSince(debugFrom));
        string[] traces = ["===>>>101", "===>>>1", "===>>>2", "===>>>3"];
        Assert.Equal([.. traces, .. traces], b.Errors[errorFrom..]);
    }

    [Fact]
    public void ACompletionForAKeyWithNoActionOnlyTracesTheKey()
    {
        using var b = Started();
        int errorFrom = b.Errors.Length;
        b.Host!.Send("onAdComplete", ScriptedHost.Ad(55));
        b.Step();
        // The numbered traces 1 to 3 belong to running an action; with none stored for 55, only
        // the key appears.
        Assert.Equal(["===>>>55"], b.Errors[errorFrom..]);
    }

    [Fact]
    public void TheRewardFailingShowsTheNoAdvertToastAndOtherUnitsDoNot()
    {
        using var b = Started();
        b.Host!.Send("onAdFailed", ScriptedHost.Ad(101));
        b.Host.Send("onAdFailed", ScriptedHost.Ad(1200));
        b.Step();
        // Two failures are sent but one toast is expected, the one for the reward's key 101.
        Assert.Equal(["showToast(\"暂无广告资源\")"], b.Host.Calls);
        Assert.Contains("ShowToast暂无广告资源", b.Debug);
    }

    /// <summary>
    /// A readable payload is a JSON object whose param is a string of plain digits that fits an
    /// int. The rows break this one way at a time: a bare number, letters, a leading space, a
    /// decimal point, 99999999999, which is above 2147483647, and a missing closing brace.
    /// </summary>
    public static TheoryData<string> Malformed => new()
    {
        "not json",
        "",
        "[\"101\"]",
        "\"101\"",
        "{}",
        """{"param":101}""",
        """{"param":"abc"}""",
        """{"param":" 101"}""",
        """{"param":"101.0"}""",
        """{"param":"99999999999"}""",
        """{"param":"101""",
    };

    [Theory]
    [MemberData(nameof(Malformed))]
    public void AnUnreadablePayloadEndsAfterItsLogLine(string payload)
    {
        using var b = Started();
        var ran = new List<string>();
        // Both callbacks are stored first, so a bad payload wrongly matched to 101 or 16 would
        // show up in the list.
        b.Ads.RequestRewardVideoAd(() => ran.Add("reward"));
        b.Ads.RequestNativeInterstitialAd(() => ran.Add("interstitial"));
        int debugFrom = b.Debug.Length, errorFrom = b.Errors.Length;
        b.Host!.Calls.Clear();
        string[] callbacks = ["onAdShow", "onAdClose", "onAdFailed", "onAdComplete"];
        foreach (string callback in callbacks) b.Host.Send(callback, payload);
        b.Step();
        Assert.Empty(ran);
        Assert.Empty(b.Host.Calls);
        // The raw text is still logged for all four messages, which is the only trace a bad
        // payload leaves.
        Assert.Equal(callbacks.Select(c => "QVcallback_" + c + ":" + payload), b.DebugSince(debugFrom));
        Assert.Empty(b.Errors[errorFrom..]);
    }

    [Fact]
    public void ReadyAndClickOnlyLog()
    {
        using var b = Started();
        int debugFrom = b.Debug.Length;
        b.Host!.Send("onAdReady", ScriptedHost.Ad(16));
        // The click's payload is not JSON, yet it is logged like any other.
        b.Host.Send("onAdClick", "anything");
        b.Step();
        Assert.Equal(["QVcallback_onAdReady:" + ScriptedHost.Ad(16), "QVcallback_onAdClick:anything"], b.DebugSince(debugFrom));
    }

    /// <summary>
    /// A missing param is logged as an empty field, and text that is not JSON gives no field lines
    /// at all.
    /// </summary>
    [Theory]
    [InlineData("paySuccess", """{"param":"7","msg":"ok"}""", new[] { "QV :7", "QV :ok" })]
    [InlineData("payFailed", """{"msg":"declined"}""", new[] { "QV :", "QV :declined" })]
    [InlineData("payCancel", "cancelled", new string[0])]
    public void PayResultsOnlyLog(string callback, string payload, string[] fields)
    {
        using var b = Started();
        int debugFrom = b.Debug.Length;
        b.Host!.Send(callback, payload);
        b.Step();
        Assert.Equal(["QV_LOG_" + callback + " : " + payload, .. fields], b.DebugSince(debugFrom));
        Assert.Empty(b.Host.Calls);
    }
}
