namespace TightSpot.Platform;

/// <summary>A piece of content named in scenes by its file name without extension.</summary>
public abstract class Asset
{
    protected Asset(string name, string? file)
    {
        Name = name;
        File = file;
    }

    public string Name { get; }

    /// <summary>The file it came from; none for assets made at run time (a downloaded picture).</summary>
    public string? File { get; }

    public override string ToString() => $"{GetType().Name} '{Name}'";
}
