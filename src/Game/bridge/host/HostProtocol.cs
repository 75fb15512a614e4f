/// <summary>
/// Every name the game and a native host use to talk to each other, written once: the host's
/// activity methods the bridge calls, the intent the share button builds, and the callbacks the
/// host sends back. The bridge calls through these names and a host answers by them, so a name
/// spelt differently on one side cannot compile on its own.
/// </summary>
public static class HostProtocol
{
    /// <summary>The scene object the host addresses its callbacks to.</summary>
    public const string Receiver = "SDKManager";

    /// <summary>Methods of the host's activity.</summary>
    public static class Calls
    {
        public const string GetChannel = "getChannel";
        public const string GetWaterFallSetting = "getWaterFallSetting";

        public const string InitWaterFallBannerAd = "initWaterFallBannerAd";
        public const string InitWaterFallPatchAd = "initWaterFallPatchAd";
        public const string InitWaterFallRewardAd = "initWaterFallRewardAd";
        public const string InitWaterFallFloatIconAd = "initWaterFallFloatIconAd";
        public const string InitWaterFallInterstitialAd = "initWaterFallInterstitialAd";

        public const string ShowBanner = "showBanner";
        public const string CloseBanner = "closeBanner";
        public const string ShowNativeBanner = "showNativeBanner";
        public const string CloseNativeBanner = "closeNativeBanner";
        public const string ShowInterstitialAd = "showInterstitialAd";
        public const string ShowRewardVideo = "showRewardVideo";
        public const string ShowFullVideo = "showFullVideo";
        public const string ShowNativeInterstitialAd = "showNativeInterstitialAd";
        public const string ShowSplashAd = "showSplashAd";
        public const string ShowMultipleNativeInterstitialAd = "showMultipleNativeInterstitialAd";
        public const string ShowNativePatch = "showNativePatch";
        public const string CloseNativePatch = "closeNativePatch";
        public const string ShowWaterFallBannerAd = "showWaterFallBannerAd";
        public const string CloseWaterFallBannerAd = "closeWaterFallBannerAd";
        public const string ShowWaterFallInterstitialAd = "showWaterFallInterstitialAd";
        public const string ShowWaterFallRewardAd = "showWaterFallRewardAd";
        public const string ShowWaterFallPatchAd = "showWaterFallPatchAd";
        public const string CloseWaterFallPatchAd = "closeWaterFallPatchAd";
        public const string ShowWaterFallFloatIconAd = "showWaterFallFloatIconAd";
        public const string CloseWaterFallFloatIconAd = "closeWaterFallFloatIconAd";

        public const string ShowToast = "showToast";
        public const string Pay = "pay";
        public const string Verified = "verified";
        public const string Jump = "jump";
        public const string ShowPrivacyDialog = "showPrivacyDialog";
        public const string TdEvent = "tdEvent";
        public const string OnQuitGame = "onQuitGame";
        public const string StartActivity = "startActivity";

        public static readonly IReadOnlyList<string> All =
        [
            GetChannel, GetWaterFallSetting,
            InitWaterFallBannerAd, InitWaterFallPatchAd, InitWaterFallRewardAd, InitWaterFallFloatIconAd, InitWaterFallInterstitialAd,
            ShowBanner, CloseBanner, ShowNativeBanner, CloseNativeBanner, ShowInterstitialAd, ShowRewardVideo, ShowFullVideo,
            ShowNativeInterstitialAd, ShowSplashAd, ShowMultipleNativeInterstitialAd, ShowNativePatch, CloseNativePatch,
            ShowWaterFallBannerAd, CloseWaterFallBannerAd, ShowWaterFallInterstitialAd, ShowWaterFallRewardAd,
            ShowWaterFallPatchAd, CloseWaterFallPatchAd, ShowWaterFallFloatIconAd, CloseWaterFallFloatIconAd,
            ShowToast, Pay, Verified, Jump, ShowPrivacyDialog, TdEvent, OnQuitGame, StartActivity,
        ];
    }

    /// <summary>The send intent of the share button: its class, static fields and builder methods.</summary>
    public static class Intent
    {
        public const string ClassName = "android.content.Intent";

        public const string ActionSendField = "ACTION_SEND";
        public const string ExtraSubjectField = "EXTRA_SUBJECT";
        public const string ExtraTextField = "EXTRA_TEXT";

        public const string SetAction = "setAction";
        public const string SetType = "setType";
        public const string PutExtra = "putExtra";

        public const string PlainText = "text/plain";

        public static readonly IReadOnlyList<string> Fields = [ActionSendField, ExtraSubjectField, ExtraTextField];

        public static readonly IReadOnlyList<string> Calls = [SetAction, SetType, PutExtra];
    }

    /// <summary>The host's answers, named messages to <see cref="Receiver"/> with one JSON string.</summary>
    public static class Callbacks
    {
        public const string OnAdReady = "onAdReady";
        public const string OnAdShow = "onAdShow";
        public const string OnAdClick = "onAdClick";
        public const string OnAdClose = "onAdClose";
        public const string OnAdFailed = "onAdFailed";
        public const string OnAdComplete = "onAdComplete";

        public const string PaySuccess = "paySuccess";
        public const string PayFailed = "payFailed";
        public const string PayCancel = "payCancel";

        public static readonly IReadOnlyList<string> All =
            [OnAdReady, OnAdShow, OnAdClick, OnAdClose, OnAdFailed, OnAdComplete, PaySuccess, PayFailed, PayCancel];
    }
}
