namespace game_core;

/// <summary>
/// The navigation button: loads <see cref="sceneName"/> through the loader, optionally remembering
/// <see cref="buttonID"/>. Its object's name decides which adverts a press asks for first.
/// </summary>
public sealed class CanvasButton : ButtonBehaviour
{
    public bool saveId;
    public string sceneName = "menu";
    public int buttonID;

    protected override void action()
    {
        AdsMgr? ads = AdsMgr.ins;
        if (ads != null)
        {
            string name = Object.Name;
            if (name == "settings_button") ads.RequestNativeInterstitialAd2(null);
            if (name is "exit" or "exit_button" or "next_button" or "exit_button (1)" && Scenes.ActiveSceneName != "settings")
            {
                ads.RequestNativeInterstitialAd2(null);
                ads.ClosePatchAd(ads.m_PatchAdParam1);
                ads.OnUpdateBannerPaused(false, ads.m_BannerAdParam1);
            }
            if (name == "Play") ads.RequestNativeInterstitialAd2(null);
        }
        if (saveId) SettingsManager.selectedID = buttonID;
        LevelManager.Load(sceneName);
    }
}
