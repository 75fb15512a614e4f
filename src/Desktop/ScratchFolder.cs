namespace TightSpot.Desktop;

/// <summary>A throw-away data folder for a run that must not touch the player's progress, removed when the run ends.</summary>
internal sealed class ScratchFolder : IDisposable
{
    public ScratchFolder(string purpose) => Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), $"tightspot-{purpose}-{Guid.NewGuid():N}");

    public string Path { get; }

    public void Dispose()
    {
        if (Directory.Exists(Path)) Directory.Delete(Path, recursive: true);
    }
}
