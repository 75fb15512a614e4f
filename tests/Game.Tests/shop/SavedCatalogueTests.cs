/*
 * Saves a shop catalogue with its pictures into a temporary data folder, loads it back, and then
 * damages the saved files in several ways. Save waits for the background write, so a test can look
 * at the folder straight after it. Failures show up as a null result or an unsaved catalogue with
 * one error line, not as exceptions. xUnit builds a new instance for each case, so folders and
 * logs are not shared.
 */
using game_shop;

namespace TightSpot.Game.Tests.Shop;

/// <summary>The catalogue kept in the data folder: what comes back, and what is never trusted.</summary>
public sealed class SavedCatalogueTests : IDisposable
{
    /// <summary>
    /// Serves only as the key a save is stored under and looked up by; these tests make no request
    /// to it.
    /// </summary>
    private const string Url = "http://127.0.0.1:1/test/shop/?format=csv&cat=soccer";
    private readonly TempDirectory _data = new();
    private readonly EngineLog _log = new() { EchoToConsole = false };

    public void Dispose()
    {
        _log.Dispose();
        _data.Dispose();
    }

    private string Index => Path.Combine(SavedCatalogue.Folder(_data.Path), "saved.json");

    private void Save(string text, Dictionary<string, byte[]> pictures)
    {
        var writes = new BackgroundWrites(_log);
        SavedCatalogue.SaveInBackground(writes, _data.Path, Url, text, pictures, _log);
        // Without this wait a following Load or file check could run before the files are written.
        writes.WaitUntilIdle();
    }

    [Fact]
    public void The_newest_save_replaces_the_previous_one_whole_and_only_its_own_address_reads_it()
    {
        Save("Ball,http://p/1\n", new() { ["http://p/1"] = [1, 2, 3] });
        DateTime before = DateTime.UtcNow;
        Save("Cap,http://p/2\n", new() { ["http://p/2"] = [4, 5] });

        SavedCatalogue saved = SavedCatalogue.Load(_data.Path, Url, _log)!;
        Assert.Equal("Cap,http://p/2\n", saved.Text);
        Assert.Equal(["http://p/2"], saved.Pictures.Keys);
        Assert.Equal([4, 5], saved.Pictures["http://p/2"]);
        // Allows a second of slack below the moment noted before the second save.
        Assert.InRange(saved.SavedAt, before.AddSeconds(-1), DateTime.UtcNow);
        // The earlier save's files are gone: the index, the catalogue and one picture remain.
        Assert.Equal(3, Directory.GetFiles(SavedCatalogue.Folder(_data.Path)).Length);
        // A save made for another address counts as no save, not as damage, so the log stays free
        // of errors.
        Assert.Null(SavedCatalogue.Load(_data.Path, "http://127.0.0.1:2/other", _log));
        Assert.Empty(_log.Messages(LogLevel.Error));
    }

    /// <summary>
    /// Except for the broken JSON, each index carries the right address, so it is refused for its
    /// damage and not for belonging to another shop.
    /// </summary>
    public static TheoryData<string, string> Damage => new()
    {
        { "not json", "{" },
        { "no catalogue", $$$"""{"url":"{{{Url}}}","savedAt":"2026-01-01T00:00:00Z","pictures":{}}""" },
        { "a file outside", $$$"""{"url":"{{{Url}}}","savedAt":"2026-01-01T00:00:00Z","catalogue":"../../secret.txt","pictures":{}}""" },
        { "a missing file", $$$"""{"url":"{{{Url}}}","savedAt":"2026-01-01T00:00:00Z","catalogue":"gone.csv","pictures":{}}""" },
        { "a picture over the cap", $$$"""{"url":"{{{Url}}}","savedAt":"2026-01-01T00:00:00Z","catalogue":"c.csv","pictures":{"http://p/1":"big.picture"}}""" },
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_damaged_or_tampered_save_is_logged_and_not_shown(string kind, string index)
    {
        Directory.CreateDirectory(SavedCatalogue.Folder(_data.Path));
        File.WriteAllText(Path.Combine(_data.Path, "secret.txt"), "not the shop's");
        // A readable catalogue for the last case, which leaves the picture's size as the only
        // thing wrong there.
        File.WriteAllText(Path.Combine(SavedCatalogue.Folder(_data.Path), "c.csv"), "Ball");
        // SetLength gives the file 8,388,609 bytes, one more than 8 MiB, without writing out any
        // content.
        using (FileStream big = File.Create(Path.Combine(SavedCatalogue.Folder(_data.Path), "big.picture"))) big.SetLength((8 << 20) + 1);
        File.WriteAllText(Index, index);

        Assert.True(SavedCatalogue.Load(_data.Path, Url, _log) is null, kind);

        string error = Assert.Single(_log.Messages(LogLevel.Error));
        Assert.StartsWith("the shop's saved catalogue is damaged and is not shown: ", error);
    }

    /// <summary>
    /// The pipe case needs the mkfifo command, so Windows runs the folder case only.
    /// </summary>
    public static TheoryData<string> ThingsInPlaceOfAFile() => OperatingSystem.IsWindows() ? ["folder"] : ["named pipe", "folder"];

    [Theory]
    [MemberData(nameof(ThingsInPlaceOfAFile))]
    public async Task Something_other_than_a_file_in_place_of_a_saved_one_is_refused_without_waiting(string what)
    {
        Save("Ball,http://p/1\n", new() { ["http://p/1"] = [1, 2, 3] });
        // The index names the catalogue's file by its content: put the pipe or folder there.
        string catalogue = Directory.GetFiles(SavedCatalogue.Folder(_data.Path), "*.csv").Single();
        File.Delete(catalogue);
        if (what == "folder") Directory.CreateDirectory(catalogue);
        else System.Diagnostics.Process.Start("mkfifo", catalogue).WaitForExit();

        // The shop reads the save on the main loop: a reader that opened the pipe the ordinary way would wait for ever.
        SavedCatalogue? saved = await Task.Run(() => SavedCatalogue.Load(_data.Path, Url, _log)).WaitAsync(TimeSpan.FromSeconds(10));

        Assert.Null(saved);
        Assert.StartsWith("the shop's saved catalogue is damaged and is not shown: ", Assert.Single(_log.Messages(LogLevel.Error)));
    }

    [Fact]
    public void A_data_folder_that_cannot_be_written_costs_one_log_line()
    {
        // A plain file under the folder's name keeps the folder from being created, whatever
        // rights the test runs with.
        File.WriteAllText(Path.Combine(_data.Path, SavedCatalogue.FolderName), "a file where the folder would be");

        Save("Ball", []);

        Assert.StartsWith("the shop's catalogue could not be saved: ", Assert.Single(_log.Messages(LogLevel.Error)));
    }
}
