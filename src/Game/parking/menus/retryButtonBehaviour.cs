using game_core;

/// <summary>Reloads the running level through the loader (which also clears a pause), closing the patch advert first.</summary>
public sealed class retryButtonBehaviour : ButtonBehaviour
{
    protected override void action()
    {
        AdsMgr? ads = AdsMgr.ins;
        if (ads != null)
        {
            ads.ClosePatchAd(ads.m_PatchAdParam1);
            ads.RequestNativeInterstitialAd2(null);
            ads.OnUpdateBannerPaused(false, ads.m_BannerAdParam1);
        }
        LevelManager.Load(Scenes.ActiveSceneName);
        Log.Debug("level is restarting");
    }
}
