namespace TightSpot.AssetGen;

public static class AudioWriter
{
    public static void Write(string directory) => Directory.CreateDirectory(directory);
}
