namespace TightSpot.Platform;

/// <summary>The pointer events an event relay passes on.</summary>
public enum PointerEventKind
{
    Press,
    Drag,
    Release,
}
