/// <summary>Operations for the main menu's buttons: the host's privacy dialogs, more games and rating links.</summary>
public sealed class MainMenuScript : Behaviour
{
    /// <summary>Opened by <see cref="MoreGames"/>; empty (nothing opens) unless the scene gives one.</summary>
    public string moreGamesLink = "";

    /// <summary>Opened by <see cref="RateUs"/>; empty (nothing opens) unless the scene gives one.</summary>
    public string rateUsLink = "";

    /// <summary>0 asks for the privacy agreement, any other value for the age-rating notice.</summary>
    public void ShowPri(int i) => AdsMgr.ins?.ShowPrivacyDialog(i);

    public void MoreGames() => Application.OpenLink(moreGamesLink);

    public void RateUs() => Application.OpenLink(rateUsLink);
}
