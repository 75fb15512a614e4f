/// <summary>
/// A level that teaches a control: the callouts it shows the first time it is played (by control
/// name), and any words of its own for them. The pause menu shows every control's callout on any level.
/// </summary>
public sealed class HowToDrive : Behaviour
{
    public string[] show = [];
    public List<Callout> texts = new();
}
