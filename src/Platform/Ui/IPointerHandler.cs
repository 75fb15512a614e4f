namespace TightSpot.Platform;

/// <summary>A UI component that takes pointer events for its object (and for graphics beneath it that have no handler).</summary>
internal interface IPointerHandler
{
    void OnPointer(PointerEventKind kind, in PointerData data);

    /// <summary>A press and a release on the same element.</summary>
    void OnClick(in PointerData data);
}
