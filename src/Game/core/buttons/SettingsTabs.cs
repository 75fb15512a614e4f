namespace game_core;

/// <summary>
/// The settings screen's groups, one page at a time: the child "pages" holds a page per group and
/// the child "tabs" a button of the same name for each, whose click calls <see cref="ShowTab"/>
/// with that name. The chosen tab shows <see cref="chosen"/>, the others <see cref="other"/>.
/// </summary>
public sealed class SettingsTabs : Behaviour
{
    public string first = "sound";
    public Sprite? chosen;
    public Sprite? other;

    private string _shown = "";

    public string shown => _shown;

    protected override void OnStart() => ShowTab(first);

    public void ShowTab(string name)
    {
        Transform? pages = Transform.FindChild("pages"), tabs = Transform.FindChild("tabs");
        if (pages?.FindChild(name) == null)
        {
            Log.Error($"{Object.Name}: no settings page '{name}'");
            return;
        }
        _shown = name;
        for (int i = 0; i < pages.ChildCount; i++)
        {
            SceneObject page = pages.GetChild(i).Object;
            page.SetActive(page.Name == name);
        }
        if (tabs == null) return;
        for (int i = 0; i < tabs.ChildCount; i++)
        {
            Image? look = tabs.GetChild(i).Object.GetComponent<Image>();
            if (look != null) look.Sprite = tabs.GetChild(i).Object.Name == name ? chosen : other;
        }
    }
}
