/// <summary>
/// The consent screen of the first start: it holds the player until the user agreement and the
/// privacy policy are accepted; the acceptance is stored, and later starts go straight to "menu".
/// </summary>
public sealed class UserPrivacy : Behaviour
{
    /// <summary>The preferences key that holds 1 once the player agreed.</summary>
    public const string AgreedKey = "IsAgree";

    /// <summary>The user-agreement panel.</summary>
    public SceneObject? UA_Panel;

    /// <summary>The privacy-policy panel.</summary>
    public SceneObject? PP_Panel;

    protected override void OnStart()
    {
        if (Prefs.GetInt(AgreedKey, 0) != 0)
        {
            Object.SetActive(false);
            Scenes.Load("menu");
        }
        else
        {
            Object.SetActive(true);
        }
        Bind("Agree", OnAgree);
        Bind("DisAgree", Application.Quit);
        Bind("UserAgreement", () => UA_Panel?.SetActive(true));
        Bind("PrivacyPolicy", () => PP_Panel?.SetActive(true));
    }

    private void OnAgree()
    {
        Object.SetActive(false);
        Scenes.Load("menu");
        Prefs.SetInt(AgreedKey, 1);
        AdsMgr.ins?.ConsentGiven();
    }

    /// <summary>Puts the action on the click of the child button of that name, when there is one.</summary>
    private void Bind(string child, Action action) =>
        Transform.FindChild(child)?.Object.GetComponent<Button>()?.AddListener(action);
}
