namespace TightSpot.Platform;

/// <summary>Finds the content folder: beside the program when installed, else up from it in a checkout.</summary>
public static class ContentRoot
{
    public static string Find()
    {
        for (DirectoryInfo? dir = new(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, "content");
            if (File.Exists(Path.Combine(candidate, "build.json"))) return candidate;
        }
        throw new DirectoryNotFoundException("the game's content folder (content/build.json) was not found beside the program or above it");
    }
}
