using System.Globalization;

/// <summary>
/// The one bridge between the game and the native host. It names its object "SDKManager", which
/// is where the host sends its answers, survives every scene change, binds the host's activity
/// when it starts and sets up the ad units of the "xiaomi" channel once the player has agreed to
/// the terms (at once when that was in an earlier run). Requests go out by host method
/// name and return at once; outcomes come back later as the callbacks below. With no host bound
/// (before the start, in a demo build, off Android) host calls are skipped.
/// </summary>
public sealed partial class AdsMgr : Behaviour
{
    /// <summary>The channel whose ad units are set up.</summary>
    private const string AdChannel = "xiaomi";

    // No advertising code may run before the player agreed to the terms, so on a first start the
    // ad units wait for the consent screen's Agree.
    private bool _waitingForConsent;

    /// <summary>Demo build: never binds the host, so it stays offline for the whole run.</summary>
    public bool isDemoAPK;

    /// <summary>A reward video may be requested now.</summary>
    public bool isRequestAble { get; private set; } = true;

    /// <summary>The reward cool-down routine is running.</summary>
    public bool isRunning { get; private set; }

    /// <summary>The engine's player class, through which the activity is found.</summary>
    public NativeClass? ac { get; private set; }

    /// <summary>The host activity; every host call but "pay" and "verified" goes through it.</summary>
    public NativeObject? ao { get; private set; }

    /// <summary>Offline: requests are logged, not sent, and their callbacks run at once.</summary>
    public bool isEditor { get; private set; } = true;

    /// <summary>
    /// Requests reach a host that will answer. Otherwise (offline, or started with no host to bind)
    /// an advert's callback runs at once: waiting for an answer that never comes would leave the
    /// skip, and whatever else follows an advert, doing nothing.
    /// </summary>
    private bool HostBound => !isEditor && ao != null;

    public string channel { get; private set; } = "";

    public bool isRefreshBanner1 { get; private set; } = true;
    public float bannerRefreshMaxTime { get; private set; } = 15f;
    public float bannerRefreshCurTime1 { get; private set; }
    public float InterstitialAdRefreshMaxTime { get; private set; } = 30f;

    /// <summary>The back key quits.</summary>
    public bool isUpdateToQuit = true;

    /// <summary>Quitting is handed to the host.</summary>
    public bool isQuitByPlatform = true;

    private readonly Dictionary<int, Action?> _onAdCompleteDic = new();
    private readonly Dictionary<int, Action?> _onAdFailedDic = new();
    private readonly Dictionary<int, Action?> _onAdShowDic = new();
    private readonly Dictionary<int, Action?> _onAdCloseDic = new();

    /// <summary>Actions waiting for the host's ad messages, by the unit's param.</summary>
    public IReadOnlyDictionary<int, Action?> onAdCompleteDic => _onAdCompleteDic;
    public IReadOnlyDictionary<int, Action?> onAdFailedDic => _onAdFailedDic;
    public IReadOnlyDictionary<int, Action?> onAdShowDic => _onAdShowDic;
    public IReadOnlyDictionary<int, Action?> onAdCloseDic => _onAdCloseDic;

    // The ints that name the ad units in host calls and callbacks.
    public readonly int m_BannerAdParam1 = 1200;
    public readonly int m_BannerAdParam2 = 1300;
    public readonly int m_InterstitialAdParam = 16;
    public readonly int m_InterstitialAdParam2 = 17;
    public readonly int m_InterstitialAdParam3 = 18;
    public readonly int m_FullScreenAdParam = 1001;
    public readonly int m_RewardVideoAdParam = 101;
    public readonly int m_FloatIconAdParam = 1400;
    public readonly int m_PatchAdParam1 = 10001;
    public readonly int m_PatchAdParam2 = 10002;
    public readonly int m_PatchAdParam3 = 10003;
    public readonly int m_PatchAdParam4 = 10004;
    public readonly int m_PatchAdParam5 = 10005;
    public readonly int m_PatchAdParam6 = 10006;
    public readonly int m_PatchAdParam7 = 10007;
    public readonly int m_PatchAdParam8 = 10008;
    public readonly int m_PatchAdParam9 = 10009;
    public readonly int m_PatchAdParam10 = 100010;

    /// <summary>Analytics event ids by event type.</summary>
    public List<TDDataItem> tdDataItems = new();

    /// <summary>The live bridge of the running engine; none before one is created.</summary>
    public static AdsMgr? ins => Engine.Current.Services.Get<RunState>().bridge is { Object.IsDestroyed: false } b ? b : null;

    protected override void OnCreate()
    {
        if (ins != null)
        {
            SceneObject.Destroy(Object);
            return;
        }
        Engine.Services.Get<RunState>().bridge = this;
        Object.Name = HostProtocol.Receiver;
        SceneObject.KeepAlive(Object);
    }

    protected override void OnStart()
    {
        if (isDemoAPK) return;
        isEditor = false;
        Initialization();
        if (Prefs.GetInt(UserPrivacy.AgreedKey, 0) != 0) InitAds();
        else _waitingForConsent = true;
    }

    /// <summary>The player agreed to the terms: ad units waiting for that are set up now, and the icon and banner follow.</summary>
    public void ConsentGiven()
    {
        if (!_waitingForConsent) return;
        _waitingForConsent = false;
        InitAds();
    }

    private void Initialization()
    {
        ac = Engine.Android.Class(AndroidBridge.PlayerClass);
        ao = ac?.GetStaticObject(AndroidBridge.ActivityField);
        channel = GetChannel();
    }

    private void InitAds()
    {
        if (isEditor || channel != AdChannel) return;
        InitializeAds(HostProtocol.Calls.InitWaterFallBannerAd, "Banner1", "", m_BannerAdParam1, -1);
        InitializeAds(HostProtocol.Calls.InitWaterFallPatchAd, "Patch1", "", m_PatchAdParam1, -1);
        InitializeAds(HostProtocol.Calls.InitWaterFallRewardAd, "RewardVideo1", "", m_RewardVideoAdParam, -1);
        InitializeAds(HostProtocol.Calls.InitWaterFallFloatIconAd, "Float", "", m_FloatIconAdParam, -1);
        InitializeAds(HostProtocol.Calls.InitWaterFallInterstitialAd, "Insert1", "", m_InterstitialAdParam, -1);
        InitializeAds(HostProtocol.Calls.InitWaterFallInterstitialAd, "Insert2", "", m_InterstitialAdParam2, -1);
        InvokeLater(nameof(RequreFloatIcon), 3f);
        Log.Debug("初始化广告");
    }

    private string GetChannel() => isDemoAPK ? "" : ao?.CallString(HostProtocol.Calls.GetChannel) ?? "";

    private string getWaterFallSetting(int param1, int param2) =>
        isDemoAPK ? "" : ao?.CallString(HostProtocol.Calls.GetWaterFallSetting, param1, param2) ?? "";

    private void InitializeAds(string Method, string adId, string openId, int param, int limit)
    {
        if (isDemoAPK) return;
        ao?.Call(Method, adId, openId, param, limit);
    }

    private void InitializeAds(string Method, string[] adIds, string openId, int param, int limit)
    {
        if (isDemoAPK) return;
        ao?.Call(Method, adIds, openId, param, limit);
    }

    /// <summary>Leaves the app: through the host when it is bound and asked to, else at once.</summary>
    public void Quit()
    {
        if (isDemoAPK)
        {
            Application.Quit();
            return;
        }
        if (isEditor) Log.Error("onQuitGame===>>>" + Bool(isQuitByPlatform));
        // With no host to hand it to, the back key would otherwise do nothing at all.
        if (isQuitByPlatform && ao != null) ao.Call(HostProtocol.Calls.OnQuitGame);
        else Application.Quit();
    }

    /// <summary>Erases the whole preferences store: progress, settings and the consent flag.</summary>
    public void Clear() => Prefs.DeleteAll();

    public void ShowToast(string str)
    {
        if (isDemoAPK) return;
        Log.Debug("ShowToast" + str);
        if (Application.IsAndroid) ao?.Call(HostProtocol.Calls.ShowToast, str);
    }

    /// <summary>Payment through the host's activity, fetched afresh; only on Android, demo build or not.</summary>
    public void ShowPay(string productName, string productDesc, int amount, int param)
    {
        if (!Application.IsAndroid) return;
        Engine.Android.CurrentActivity()?.Call(HostProtocol.Calls.Pay, productName, productDesc, amount, param);
    }

    /// <summary>Real-name verification through the host's activity, fetched afresh; only on Android.</summary>
    public void RealName()
    {
        if (!Application.IsAndroid) return;
        Engine.Android.CurrentActivity()?.Call(HostProtocol.Calls.Verified);
    }

    public void Jump(int type)
    {
        if (isDemoAPK) return;
        ao?.Call(HostProtocol.Calls.Jump, type);
    }

    public void ReportTalkingDataEvent(TDDataType type) => ReportTalkingDataEvent(type, "1:1");

    public void ReportTalkingDataEvent(TDDataType type, string desc)
    {
        foreach (TDDataItem item in tdDataItems)
        {
            if (item.type != type) continue;
            ao?.Call(HostProtocol.Calls.TdEvent, item.evtId, desc);
            return;
        }
    }

    protected override void OnUpdate()
    {
        if (!isDemoAPK && isUpdateToQuit && Input.BackKeyDown) Quit();
    }

    /// <summary>The one bridge of a run, kept by its engine.</summary>
    private sealed class RunState
    {
        public AdsMgr? bridge;
    }

    private static string Bool(bool value) => value ? "True" : "False";

    private static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);
}
