namespace achievement_system;

/// <summary>
/// The test of a goal. Filters are plain records: content fills their public fields, and an
/// abstract filter field in content names its kind with "type". Testing has no side effects.
/// </summary>
public abstract class Filter
{
    public abstract bool test();
}
