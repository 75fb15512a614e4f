namespace TightSpot.Platform;

/// <summary>Something a routine can wait for with <c>Wait.For</c>: a download, another routine.</summary>
public interface IWaitable
{
    bool IsDone { get; }
}
