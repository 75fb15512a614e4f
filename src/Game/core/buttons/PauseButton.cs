namespace game_core;

/// <summary>
/// Flips the game's pause flag (the level controller applies it to the time scale) and shows the
/// patch advert while paused.
/// </summary>
public sealed class PauseButton : ButtonBehaviour
{
    protected override void action()
    {
        AdsMgr? ads = AdsMgr.ins;
        if (ads != null)
        {
            ads.RequestNativeInterstitialAd2(null);
            if (TimeManager.isPaused) ads.ClosePatchAd(ads.m_PatchAdParam1);
            else ads.RequestWaterFallPatchAd(ads.m_PatchAdParam1, null);
        }
        TimeManager.isPaused = !TimeManager.isPaused;
    }
}
