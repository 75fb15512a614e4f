/// <summary>What a level says next to one driving control, in place of the overlay's own words.</summary>
public sealed class Callout
{
    /// <summary>The control's name on the overlay: "steerwheel", "gearbox", "brake" or "throttle".</summary>
    public string control = "";
    public string text = "";
}
