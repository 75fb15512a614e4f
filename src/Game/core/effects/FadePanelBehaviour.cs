namespace game_core;

/// <summary>
/// Fades its panel's image in each time the panel is shown, in real time so that it also runs while
/// the game stands still, or (with <see cref="fadeInFlag"/> off) fades it out in ten-percent steps of
/// game time and hides it. The level-completed panel also gets its three captions here.
/// </summary>
public sealed class FadePanelBehaviour : Behaviour
{
    private static readonly (string Path, string Caption)[] Captions =
    [
        ("score_input/label", "得分"),
        ("coins_input/label", "金币"),
        ("level_input/label", "关卡"),
    ];

    public float fadeTime = 1f;
    public bool fadeInFlag = true;

    private Image? _image;

    public void fadeIn()
    {
        if (_image == null) return;
        _image.Alpha = 0f;
        _image.CrossFadeAlpha(1f, fadeTime, ignoreTimeScale: true);
    }

    protected override void OnEnable()
    {
        _image = GetComponent<Image>();
        if (fadeInFlag) fadeIn();
        else StartRoutine(fadeOut());
        if (Object.Name != "levelCompletedMenu") return;
        foreach ((string path, string caption) in Captions)
        {
            Text? label = Transform.Find(path)?.Object.GetComponent<Text>();
            if (label == null) continue;
            label.Value = caption;
            label.BestFit = true;
        }
    }

    private IEnumerator<Wait> fadeOut()
    {
        float alpha = 1f;
        if (_image != null) _image.Alpha = alpha;
        while (alpha > 0.1f && fadeTime > 0f)
        {
            alpha -= 0.1f;
            if (_image != null) _image.Alpha = alpha;
            yield return Wait.Seconds(fadeTime / 10f);
        }
        Object.SetActive(false);
    }
}
