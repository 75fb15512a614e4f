namespace TightSpot.Platform;

/// <summary>The overlay canvas: pointer events to UI elements and collider pointer hooks.</summary>
public sealed class UiSystem
{
    internal void ProcessPointers() { }
}
