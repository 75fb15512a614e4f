namespace TightSpot.TestKit;

/// <summary>
/// Counts what moves a game on: routines waiting a frame, game seconds and real seconds. It also
/// hears the "Say" message. It overrides no hook, so every test assembly can place it.
/// </summary>
public sealed class PauseProbe : Behaviour
{
    public int FrameTicks, GameSecondTicks, RealSecondTicks;
    public readonly List<string> Heard = new();

    public static PauseProbe On(SceneObject o)
    {
        var probe = o.AddComponent<PauseProbe>();
        probe.StartRoutine(Every(Wait.Frame, () => probe.FrameTicks++));
        probe.StartRoutine(Every(Wait.Seconds(0.1f), () => probe.GameSecondTicks++));
        probe.StartRoutine(Every(Wait.RealSeconds(0.1f), () => probe.RealSecondTicks++));
        return probe;
    }

    public void Say(string text) => Heard.Add(text);

    public (int, int, int) Counts => (FrameTicks, GameSecondTicks, RealSecondTicks);

    private static IEnumerator<Wait> Every(Wait wait, Action tick)
    {
        while (true)
        {
            yield return wait;
            tick();
        }
    }
}
