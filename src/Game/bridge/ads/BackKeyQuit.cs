/// <summary>
/// The back key's quit in a run that has no bridge, such as one started in a level: the bridge
/// quits on the back key, and without it the key would do nothing at all. Installed on a kept-alive
/// object when the run starts; it stands back whenever a bridge is there.
/// </summary>
public sealed class BackKeyQuit : Behaviour
{
    protected override void OnUpdate()
    {
        if (AdsMgr.ins == null && Input.BackKeyDown) Application.Quit();
    }

    /// <summary>Puts the behaviour on its own object, kept across scene changes.</summary>
    public sealed class AtRunStart : IRunStart
    {
        public void OnRunStart()
        {
            game_core.KeptAlive.Install<BackKeyQuit>();
        }
    }
}
