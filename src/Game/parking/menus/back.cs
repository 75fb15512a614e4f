/// <summary>Returns to the build's first scene at once, bypassing the loading screen (the pause flag stays as it is).</summary>
public sealed class back : Behaviour
{
    public void PreviousLevel() => Scenes.Load(0);
}
