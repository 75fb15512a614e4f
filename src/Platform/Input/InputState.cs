namespace TightSpot.Platform;

/// <summary>Keys, axes, mouse and touches as sampled at the start of a frame.</summary>
public sealed class InputState
{
    internal void BeginFrame() { }
}
