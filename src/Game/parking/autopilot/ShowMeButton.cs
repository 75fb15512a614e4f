using game_core;

/// <summary>
/// "Show me" on the pause menu and the crash panel. With the bridge it is offered through a reward
/// video, as Skip is (the same reward gate: a press while a reward is pending or cooling down does
/// nothing); with no bridge, or no host bound to it, it starts at once.
/// </summary>
public sealed class ShowMeButton : ButtonBehaviour
{
    protected override void action()
    {
        Engine engine = Engine;
        string level = Scenes.ActiveSceneName;
        if (AdsMgr.ins is { } ads) ads.RequestRewardVideoAd(() => ShowMe.Of(engine).Begin(engine, level));
        else ShowMe.Of(engine).Begin(engine, level);
    }
}
