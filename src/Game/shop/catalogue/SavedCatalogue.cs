using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;

namespace game_shop;

/// <summary>
/// The last catalogue that downloaded in full, with the pictures that came with it, kept in the
/// data folder's "shop" folder so the shop can show it when the network cannot. Files are named by
/// their content and listed in one index that is replaced atomically, so a save cut short leaves
/// the previous one whole. What is read back is held to the same caps as a download.
/// </summary>
public sealed class SavedCatalogue
{
    public const string FolderName = "shop";
    private const string IndexName = "saved.json";
    private static readonly Lock Writing = new();

    private SavedCatalogue(string url, string text, DateTime savedAt, IReadOnlyDictionary<string, byte[]> pictures)
    {
        Url = url;
        Text = text;
        SavedAt = savedAt;
        Pictures = pictures;
    }

    /// <summary>The address the catalogue came from.</summary>
    public string Url { get; }

    public string Text { get; }

    /// <summary>When it was saved, in UTC.</summary>
    public DateTime SavedAt { get; }

    /// <summary>The pictures by the address they came from.</summary>
    public IReadOnlyDictionary<string, byte[]> Pictures { get; }

    public static string Folder(string dataDirectory) => Path.Combine(dataDirectory, FolderName);

    /// <summary>
    /// Saves off the main loop (the pictures may be megabytes), among the engine's other background
    /// writes so that quitting waits for it; a failure is logged: a shop that cannot save still works.
    /// </summary>
    public static void SaveInBackground(BackgroundWrites writes, string dataDirectory, string url, string text, IReadOnlyDictionary<string, byte[]> pictures, EngineLog log) =>
        writes.Queue(() =>
        {
            try
            {
                lock (Writing) Save(Folder(dataDirectory), url, text, pictures, DateTime.UtcNow);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                log.Error("the shop's catalogue could not be saved: " + e.Message);
            }
        });

    /// <summary>The saved catalogue of <paramref name="url"/>, or null when there is none (or it is damaged, which is logged).</summary>
    public static SavedCatalogue? Load(string dataDirectory, string url, EngineLog log)
    {
        string folder = Folder(dataDirectory);
        string index = Path.Combine(folder, IndexName);
        if (!File.Exists(index)) return null;
        try
        {
            using JsonDocument json = JsonDocument.Parse(ReadCapped(index, ShopLimits.CatalogueBytes));
            JsonElement root = json.RootElement;
            // A catalogue from another address is not this shop's.
            if (root.GetProperty("url").GetString() != url) return null;
            DateTime savedAt = DateTime.Parse(root.GetProperty("savedAt").GetString()!, CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal);
            string text = Encoding.UTF8.GetString(ReadCapped(InFolder(folder, root.GetProperty("catalogue").GetString()), ShopLimits.CatalogueBytes));
            var pictures = new Dictionary<string, byte[]>();
            foreach (JsonProperty picture in root.GetProperty("pictures").EnumerateObject())
                pictures[picture.Name] = ReadCapped(InFolder(folder, picture.Value.GetString()), ShopLimits.PictureBytes);
            return new SavedCatalogue(url, text, savedAt, pictures);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or InvalidOperationException
            or KeyNotFoundException or FormatException or ArgumentException)
        {
            log.Error("the shop's saved catalogue is damaged and is not shown: " + e.Message);
            return null;
        }
    }

    private static void Save(string folder, string url, string text, IReadOnlyDictionary<string, byte[]> pictures, DateTime savedAt)
    {
        Directory.CreateDirectory(folder);
        var kept = new HashSet<string> { IndexName };
        string catalogue = Keep(folder, Encoding.UTF8.GetBytes(text), ".csv", kept);
        var pictureFiles = new Dictionary<string, string>();
        foreach ((string address, byte[] bytes) in pictures) pictureFiles[address] = Keep(folder, bytes, ".picture", kept);
        byte[] index = JsonSerializer.SerializeToUtf8Bytes(new Dictionary<string, object>
        {
            ["url"] = url,
            ["savedAt"] = savedAt.ToString("O", CultureInfo.InvariantCulture),
            ["catalogue"] = catalogue,
            ["pictures"] = pictureFiles,
        });
        AtomicFile.Write(Path.Combine(folder, IndexName), index);
        // Only now is the previous save no longer listed: its files can go.
        foreach (string file in Directory.EnumerateFiles(folder))
            if (!kept.Contains(Path.GetFileName(file))) File.Delete(file);
    }

    /// <summary>Writes the bytes under a name made from them (once), and returns that name.</summary>
    private static string Keep(string folder, byte[] bytes, string extension, HashSet<string> kept)
    {
        string name = Convert.ToHexStringLower(SHA256.HashData(bytes)) + extension;
        string path = Path.Combine(folder, name);
        if (!File.Exists(path) || new FileInfo(path).Length != bytes.Length) AtomicFile.Write(path, bytes);
        kept.Add(name);
        return name;
    }

    /// <summary>A file the index names, which must be a plain name inside the folder: the index is a file anyone could edit.</summary>
    private static string InFolder(string folder, string? name)
    {
        if (string.IsNullOrEmpty(name) || Path.GetFileName(name) != name || name is "." or "..")
            throw new FormatException("a listed file is not a plain name: " + LogText.Quote(name ?? ""));
        return Path.Combine(folder, name);
    }

    /// <summary>A listed file, which must be an ordinary one within the cap: the shop reads it on the main loop, where a pipe would hang the game.</summary>
    private static byte[] ReadCapped(string path, long maxBytes)
    {
        try
        {
            return RegularFile.ReadAll(path, checked((int)maxBytes)) ?? throw new FileNotFoundException("it is missing");
        }
        catch (IOException e)
        {
            throw new IOException(LogText.Quote(Path.GetFileName(path)) + ": " + e.Message, e);
        }
    }
}
