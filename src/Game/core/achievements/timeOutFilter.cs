namespace achievement_system;

/// <summary>Passes once the owner's clock is strictly past the limit.</summary>
public sealed class timeOutFilter : Filter
{
    private float _time;

    public float timeLimit;

    public float time
    {
        get => _time;
        set => _time = value;
    }

    public override bool test() => _time > timeLimit;
}
