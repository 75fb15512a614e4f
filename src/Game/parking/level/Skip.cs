/// <summary>
/// The skip button of a level: the player watches a reward video and the level then ends as
/// completed, its panel shown and its statistics saved. The reward gate applies: a press while a
/// reward is pending or cooling down does nothing. A run without the bridge (one started in a
/// level) has no video to show, so the level ends at once.
/// </summary>
public sealed class Skip : Behaviour
{
    protected override void OnCreate() =>
        Transform.FindChild("Skip")?.Object.GetComponent<Button>()?.AddListener(TiaoGuo);

    public void TiaoGuo()
    {
        if (AdsMgr.ins is { } ads) ads.RequestRewardVideoAd(LevelSkipped);
        else LevelSkipped();
    }

    /// <summary>Shows the child "levelCompletedMenu".</summary>
    public void TiaoGuo2() => Transform.FindChild("levelCompletedMenu")?.Object.SetActive(true);

    /// <summary>
    /// Runs when the video was watched, possibly scenes later: it finds the level by name then.
    /// </summary>
    private static void LevelSkipped()
    {
        string name = SceneObject.Find("GameFlow") != null ? "GameFlow" : "gameflow";
        ISkippableLevel? level = Controller(name);
        if (level == null) return;
        level.gameOver = true;
        level.levelCompletedActive = true;
        Controller(name)?.saveStats();
        AdsMgr? ads = AdsMgr.ins;
        if (ads == null) return;
        ads.RequestWaterFallPatchAd(ads.m_PatchAdParam1, null);
        ads.OnUpdateBannerPaused(true, ads.m_BannerAdParam1);
    }

    private static ISkippableLevel? Controller(string name) => SceneObject.Find(name)?.GetComponent<ISkippableLevel>();
}
