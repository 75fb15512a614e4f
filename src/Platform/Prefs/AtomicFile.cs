namespace TightSpot.Platform;

/// <summary>
/// Replaces a file so that a reader (or the next start after a crash) sees either the old content
/// or the new one, never a mix: the bytes go to a temporary file beside the target, reach the disk,
/// and only then is the temporary renamed over the target.
/// </summary>
public static class AtomicFile
{
    private const string TemporarySuffix = ".tmp";

    public static void Write(string path, ReadOnlySpan<byte> bytes)
    {
        string directory = Path.GetDirectoryName(path)!;
        Directory.CreateDirectory(directory);
        // A name of its own for every write: two writers never share a half-written temporary.
        string temporary = Path.Combine(directory,
            Path.GetFileName(path) + "." + Guid.NewGuid().ToString("N")[..12] + TemporarySuffix);
        try
        {
            using (var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, path, overwrite: true);
        }
        catch
        {
            TryDelete(temporary);
            throw;
        }
    }

    /// <summary>Removes temporaries that a writer killed before its rename left behind.</summary>
    public static void RemoveLeftovers(string path)
    {
        string? directory = Path.GetDirectoryName(path);
        if (directory is null || !Directory.Exists(directory)) return;
        try
        {
            foreach (string leftover in Directory.EnumerateFiles(directory, Path.GetFileName(path) + ".*" + TemporarySuffix))
                TryDelete(leftover);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Leftovers only cost space; a directory we cannot list is reported by the next read or write.
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Best effort: the next start removes it.
        }
    }
}
