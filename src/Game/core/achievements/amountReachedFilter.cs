namespace achievement_system;

/// <summary>Passes once the counted amount has reached the target (reaching it is enough).</summary>
public sealed class amountReachedFilter : Filter
{
    private float _value;

    public float target;

    public float value
    {
        get => _value;
        set => _value = value;
    }

    public override bool test() => _value >= target;
}
