namespace TightSpot.Platform;

/// <summary>No devices at all: nothing pressed, nothing touched.</summary>
public sealed class NoInput : IInputSource
{
    public void Sample(InputSnapshot into) => into.Clear();
}
