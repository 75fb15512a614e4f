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

    private Button? _agree;
    private Button? _disAgree;
    private Button? _userAgreement;
    private Button? _privacyPolicy;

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
        _agree = Bind("Agree", OnAgree);
        _disAgree = Bind("DisAgree", Application.Quit);
        _userAgreement = Bind("UserAgreement", () => UA_Panel?.SetActive(true));
        _privacyPolicy = Bind("PrivacyPolicy", () => PP_Panel?.SetActive(true));
    }

    private void OnAgree()
    {
        Object.SetActive(false);
        Scenes.Load("menu");
        Prefs.SetInt(AgreedKey, 1);
    }

    /// <summary>The child button of that name with the action on its click; none when it is missing.</summary>
    private Button? Bind(string child, Action action)
    {
        Button? button = Transform.FindChild(child)?.Object.GetComponent<Button>();
        button?.AddListener(action);
        return button;
    }
}
