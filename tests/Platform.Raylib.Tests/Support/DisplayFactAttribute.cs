namespace TightSpot.Platform.Raylib.Tests;

/// <summary>A test that needs a real window: skipped, saying why, where no X display can be opened.</summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    private static readonly Lazy<string?> Missing = new(() => DisplayCheck.Available(out string reason) ? null : reason);

    public DisplayFactAttribute()
    {
        if (Missing.Value is string reason) Skip = reason + " (the window tests need one: .ci/run starts Xvfb)";
    }
}
