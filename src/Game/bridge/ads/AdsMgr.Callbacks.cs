/// <summary>The host's answers, delivered as named messages to "SDKManager".</summary>
public sealed partial class AdsMgr
{
    /// <summary>The toast shown when the reward video has nothing to show.</summary>
    private const string NoAdToast = "暂无广告资源";

    /// <summary>
    /// Only logs: the payload is never parsed here, so a malformed one has no further effect.
    /// </summary>
    private void onAdReady(string payload) => Tag(nameof(onAdReady), payload);

    private void onAdClick(string payload) => Tag(nameof(onAdClick), payload);

    private void onAdShow(string payload)
    {
        if (!TryKey(nameof(onAdShow), payload, out _, out int key)) return;
        Run(_onAdShowDic, key);
    }

    /// <summary>
    /// Runs the close action registered for the unit at most once: a second close for param 16
    /// finds null and does nothing, until a new request registers another.
    /// </summary>
    private void onAdClose(string payload)
    {
        if (!TryKey(nameof(onAdClose), payload, out _, out int key)) return;
        if (!_onAdCloseDic.TryGetValue(key, out Action? action) || action == null) return;
        // Emptied before it runs, so that an action that registers the next advert keeps it.
        _onAdCloseDic[key] = null;
        action();
    }

    private void onAdFailed(string payload)
    {
        if (!TryKey(nameof(onAdFailed), payload, out CallBackJson? info, out int key)) return;
        // RequestRewardVideoAd registers no failure action, so for this unit the toast is the
        // whole answer; no reward runs, and the request gate stays shut until the cool-down ends.
        if (info.param == Decimal(m_RewardVideoAdParam)) ShowToast(NoAdToast);
        Run(_onAdFailedDic, key);
    }

    private void onAdComplete(string payload)
    {
        if (!TryKey(nameof(onAdComplete), payload, out CallBackJson? info, out int key)) return;
        Log.Debug("QV :" + info.type);
        Log.Debug("QV :" + info.param);
        Log.Debug("QV :" + info.msg);
        Log.Error("===>>>" + Decimal(key));
        if (!_onAdCompleteDic.TryGetValue(key, out Action? action)) return;
        Log.Error("===>>>1");
        Log.Error("===>>>2");
        if (action == null) return;
        // For the reward unit this is the closure from RequestRewardVideoAd, which runs the
        // caller's reward and then sets isRequestAble.
        action();
        Log.Error("===>>>3");
    }

    public void paySuccess(string payload) => PayResult(nameof(paySuccess), payload);

    public void payFailed(string payload) => PayResult(nameof(payFailed), payload);

    public void payCancel(string payload) => PayResult(nameof(payCancel), payload);

    /// <summary>
    /// The outcome is only logged, with no game state changed; an unreadable payload leaves just
    /// the first line.
    /// </summary>
    private static void PayResult(string name, string payload)
    {
        Log.Debug("QV_LOG_" + name + " : " + payload);
        if (!Payload.TryRead(payload, out payCallBackInfo? info)) return;
        Log.Debug("QV :" + info.param);
        Log.Debug("QV :" + info.msg);
    }

    private static void Tag(string name, string payload) => Log.Debug("QVcallback_" + name + ":" + payload);

    /// <summary>The callback's log line, then its payload and key; false when either is unreadable.</summary>
    private static bool TryKey(string name, string payload, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out CallBackJson? info, out int key)
    {
        // Logged before parsing, so a refused payload still leaves a trace.
        Tag(name, payload);
        key = 0;
        // "101" gives key 101; an empty, non-numeric or overflowing param such as "3000000000"
        // gives false, and the callers then stop.
        return Payload.TryRead(payload, out info) && Payload.TryKey(info.param, out key);
    }

    private static void Run(Dictionary<int, Action?> actions, int key)
    {
        // An unknown key and a null action both do nothing; the entry stays registered.
        if (actions.TryGetValue(key, out Action? action)) action?.Invoke();
    }
}
