/// <summary>
/// Advert requests: each kind becomes one host call naming its unit by param. Offline (before the
/// start, in a demo build) a request is logged and the callback it would register runs at once.
/// </summary>
public sealed partial class AdsMgr
{
    /// <summary>Seconds after a reward request before the next one is allowed without an answer.</summary>
    private const float RewardCoolDown = 10f;

    public enum AdsType
    {
        Null = 0,
        ShowBanner = 1,
        CloseBanner = 2,
        ShowNativeBanner = 3,
        CloseNativeBanner = 4,
        ShowInterstitialAd = 5,
        ShowReward = 6,
        ShowFullScreenVideo = 7,
        ShowNativeInterstitialAd = 8,
        ShowSplashAd = 9,
        ShowMultipleNativeInterstitialAd = 10,
        ShowNativePatch = 11,
        CloseNativePatch = 12,
        ShowWaterFallBanner = 13,
        CloseWaterFallBanner = 14,
        ShowWaterFallInterstitialAd = 15,
        ShowWaterFallReward = 16,
        ShowWaterFallPatch = 17,
        CloseWaterFallPatch = 18,
        ShowWaterFallFloatIconAd = 19,
        CloseWaterFallFloatIconAd = 20,
    }

    /// <summary>The host method of each request kind, by its value; none for Null.</summary>
    private static readonly string?[] HostMethods =
    [
        null, HostProtocol.Calls.ShowBanner, HostProtocol.Calls.CloseBanner, HostProtocol.Calls.ShowNativeBanner,
        HostProtocol.Calls.CloseNativeBanner, HostProtocol.Calls.ShowInterstitialAd, HostProtocol.Calls.ShowRewardVideo,
        HostProtocol.Calls.ShowFullVideo, HostProtocol.Calls.ShowNativeInterstitialAd, HostProtocol.Calls.ShowSplashAd,
        HostProtocol.Calls.ShowMultipleNativeInterstitialAd, HostProtocol.Calls.ShowNativePatch, HostProtocol.Calls.CloseNativePatch,
        HostProtocol.Calls.ShowWaterFallBannerAd, HostProtocol.Calls.CloseWaterFallBannerAd, HostProtocol.Calls.ShowWaterFallInterstitialAd,
        HostProtocol.Calls.ShowWaterFallRewardAd, HostProtocol.Calls.ShowWaterFallPatchAd, HostProtocol.Calls.CloseWaterFallPatchAd,
        HostProtocol.Calls.ShowWaterFallFloatIconAd, HostProtocol.Calls.CloseWaterFallFloatIconAd,
    ];

    public void RequestAds(AdsType Type, int param)
    {
        if (isDemoAPK) return;
        Log.Error("OnAdRequest------Type: " + Type + " Param: " + Decimal(param));
        if (isEditor || ao == null) return;
        int index = (int)Type;
        string? method = index >= 0 && index < HostMethods.Length ? HostMethods[index] : null;
        if (method == null) return;
        if (Type == AdsType.ShowSplashAd) ao.Call(method);
        else ao.Call(method, param);
    }

    /// <summary>
    /// A reward video, if the gate is open. The gate closes now and opens again when the host
    /// reports the video watched or when the cool-down that this request started (or found
    /// running) ends, whichever comes first.
    /// </summary>
    public void RequestRewardVideoAd(Action? onCompleteCallBack)
    {
        if (isDemoAPK)
        {
            onCompleteCallBack?.Invoke();
            return;
        }
        if (!isRequestAble) return;
        isRequestAble = false;
        if (!isRunning) StartRoutine(CoolDwon());
        Action complete = () =>
        {
            onCompleteCallBack?.Invoke();
            isRequestAble = true;
        };
        Log.Debug("QV+观看激励视频");
        if (HostBound)
        {
            _onAdCompleteDic[m_RewardVideoAdParam] = complete;
            RequestAds(AdsType.ShowWaterFallReward, m_RewardVideoAdParam);
        }
        else
        {
            complete();
            Log.Debug("QV+激励视频关闭");
        }
    }

    private IEnumerator<Wait> CoolDwon()
    {
        isRunning = true;
        yield return Wait.Seconds(RewardCoolDown);
        isRequestAble = true;
        isRunning = false;
    }

    public void RequestNativeInterstitialAd(Action? onCloseCallBack) =>
        RequestInterstitial(m_InterstitialAdParam, "显示插屏1", onCloseCallBack);

    public void RequestNativeInterstitialAd2(Action? onCloseCallBack) =>
        RequestInterstitial(m_InterstitialAdParam2, "显示插屏2", onCloseCallBack);

    public void RequestNativeInterstitialAd3(Action? onCloseCallBack) =>
        RequestInterstitial(m_InterstitialAdParam3, "显示插屏3", onCloseCallBack);

    /// <summary>The callback runs once the interstitial closes or fails.</summary>
    private void RequestInterstitial(int param, string logText, Action? onCloseCallBack)
    {
        if (isDemoAPK)
        {
            onCloseCallBack?.Invoke();
            return;
        }
        Log.Debug(logText);
        if (HostBound)
        {
            _onAdFailedDic[param] = onCloseCallBack;
            _onAdCloseDic[param] = onCloseCallBack;
            RequestAds(AdsType.ShowWaterFallInterstitialAd, param);
        }
        else
        {
            onCloseCallBack?.Invoke();
        }
    }

    public void RequestWaterFallPatchAd(int param, Action? onCloseCallBack)
    {
        Log.Debug("显示贴片" + Decimal(param));
        if (HostBound)
        {
            _onAdCloseDic[param] = onCloseCallBack;
            RequestAds(AdsType.ShowWaterFallPatch, param);
        }
        else if (onCloseCallBack != null)
        {
            onCloseCallBack();
            Log.Debug("关闭贴片" + Decimal(param));
        }
    }

    public void ClosePatchAd(int param)
    {
        Log.Debug("关闭贴片" + Decimal(param));
        RequestAds(AdsType.CloseWaterFallPatch, param);
    }

    /// <summary>Shows (pause false) or closes (pause true) the banner; the host owns it on screen.</summary>
    public void OnUpdateBannerPaused(bool pause, int param)
    {
        if (isDemoAPK) return;
        Log.Debug(Bool(pause) + "刷新banner" + Decimal(param));
        isRefreshBanner1 = !pause;
        bannerRefreshCurTime1 = 0f;
        if (!pause)
        {
            RequestAds(AdsType.ShowWaterFallBanner, param);
        }
        else
        {
            RequestAds(AdsType.CloseWaterFallBanner, param);
            Log.Debug("关闭banner" + Decimal(param));
        }
    }

    public void ShowBanner(int param) => OnUpdateBannerPaused(false, param);

    public void CloseBanner(int param) => OnUpdateBannerPaused(true, param);

    /// <summary>The floating icon and the banner's first showing, a few seconds after the units were set up.</summary>
    public void RequreFloatIcon()
    {
        if (isDemoAPK) return;
        ShowFloatIcon();
        OnUpdateBannerPaused(false, m_BannerAdParam1);
    }

    public void ShowFloatIcon()
    {
        if (isDemoAPK) return;
        Log.Debug("打开悬浮icon");
        RequestAds(AdsType.ShowWaterFallFloatIconAd, m_FloatIconAdParam);
    }

    public void CloseFloatIcon()
    {
        if (isDemoAPK) return;
        Log.Debug("关闭悬浮icon");
        RequestAds(AdsType.CloseWaterFallFloatIconAd, m_FloatIconAdParam);
    }

    /// <summary>
    /// Runs an action after some seconds of game time. Part of the bridge's contract with its
    /// placements, although no placement starts it today.
    /// </summary>
    private IEnumerator<Wait> CorAction(Action? action, float time)
    {
        yield return Wait.Seconds(time);
        action?.Invoke();
    }
}
