namespace TightSpot.Platform;

/// <summary>
/// Game code that runs once when an engine starts, after its services are ready and before the
/// first scene loads: for what must hold in every scene a run may begin in (stored settings).
/// Any public class of a component assembly that implements this and can be made without
/// arguments is run, in the assembly's order.
/// </summary>
public interface IRunStart
{
    void OnRunStart();
}
