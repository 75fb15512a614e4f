namespace achievement_system;

/// <summary>Passes while its owner has set the flag.</summary>
public sealed class missionAccomplishedFilter : Filter
{
    public bool missionFlag;

    public override bool test() => missionFlag;
}
