using System.Globalization;
using game_core;

/// <summary>
/// One level's button on the level-select screen. From the stored progress it decides once, when it
/// first runs, whether its level is open, and shows the level's best rating ("star_0".."star_3")
/// and best time ("Text"); an open button loads the level's scene "level_N". A locked one shows its
/// "lock" child instead.
/// </summary>
public sealed class selectButtonBehaviour : ButtonBehaviour
{
    private const string NoTime = "--/--";

    public Sprite? buttonBlocked;
    public int level;

    private string _sceneName = "";
    private Transform? _star0, _star1, _star2, _star3;
    private Transform? _time;
    private Transform? _lock;
    private Image? _image;
    private Sprite? _buttonNormal;
    private bool _blocked;

    protected override void OnCreate()
    {
        Log.Debug("trying to open levels");
        Prefs.SetFloat("level_", 5f);
    }

    protected override void OnEnable()
    {
        _star0 = Transform.FindChild("star_0");
        _star1 = Transform.FindChild("star_1");
        _star2 = Transform.FindChild("star_2");
        _star3 = Transform.FindChild("star_3");
        _time = Transform.FindChild("Text");
        _lock = Transform.FindChild("lock");
        _image = GetComponent<Image>();
        _buttonNormal = _image?.Sprite;
        // Level 1 is always open.
        if (StatsController.level == 0) StatsController.level = 1;
        _sceneName = "level_" + level.ToString(CultureInfo.InvariantCulture);
    }

    protected override void OnStart()
    {
        SetActive(_lock, StatsController.level < level);
        if (StatsController.level < level)
        {
            _blocked = true;
            if (_image != null) _image.Sprite = buttonBlocked;
            ShowStars(-1);
            SetActive(_time, false);
            SetTimeText(NoTime);
            return;
        }
        if (_image != null) _image.Sprite = _buttonNormal;
        float best = Prefs.GetFloat(_sceneName + "_time");
        SetTimeText(best > 0.01f ? best.ToString("0.0s", CultureInfo.InvariantCulture) : NoTime);
        int stars = Prefs.GetInt(_sceneName + "_stars");
        ShowStars(stars);
        // A rating the screen has no picture for shows neither stars nor a time rather than a wrong one.
        if (stars is < 0 or > 3) SetActive(_time, false);
    }

    protected override void action()
    {
        if (_blocked) return;
        LevelManager.Load(_sceneName);
        AdsMgr.ins?.RequestNativeInterstitialAd2(null);
    }

    private void ShowStars(int stars)
    {
        SetActive(_star0, stars == 0);
        SetActive(_star1, stars == 1);
        SetActive(_star2, stars == 2);
        SetActive(_star3, stars == 3);
    }

    private void SetTimeText(string text)
    {
        Text? label = _time?.Object.GetComponent<Text>();
        if (label != null) label.Value = text;
    }

    private static void SetActive(Transform? child, bool active) => child?.Object.SetActive(active);
}
