namespace TightSpot.Platform;

/// <summary>Where input comes from: the window's devices, or a script in headless runs.</summary>
public interface IInputSource
{
    /// <summary>Fills the snapshot with the devices' state now.</summary>
    void Sample(InputSnapshot into);
}
