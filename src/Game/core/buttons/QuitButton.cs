namespace game_core;

/// <summary>
/// Leaves the game as the back key does: through the bridge, which hands quitting to the native
/// host when one is bound, or at once when the game runs without a bridge.
/// </summary>
public sealed class QuitButton : ButtonBehaviour
{
    protected override void action()
    {
        AdsMgr? ads = AdsMgr.ins;
        if (ads != null) ads.Quit();
        else Application.Quit();
    }
}
