namespace TightSpot.Platform;

/// <summary>A keyframed clip from content/animations.</summary>
public sealed class AnimationClip : Asset
{
    private AnimationClip(string name, string file) : base(name, file) { }

    internal static AnimationClip Load(string name, string file) => new(name, file);
}
