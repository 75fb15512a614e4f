namespace TightSpot.Desktop.Host;

internal enum HostControlKind { None, Backdrop, Choice, Banner, Icon, Patch, PatchClose }

/// <summary>A place on the host's views that a click can land on; <see cref="Choice"/> numbers a dialog's buttons.</summary>
internal readonly record struct HostControl(HostControlKind Kind, int Choice = -1)
{
    public static readonly HostControl None = new(HostControlKind.None);
}

/// <summary>A lasting advert view: its unit, and what a click on it or on its close control does.</summary>
internal sealed record Placement(int Param, string Unit, Action Clicked, Action? Closed = null);
