namespace TightSpot.Desktop.Tests.Host;

/// <summary>The data folder of a player who agreed to the terms in an earlier run, for runs of the tightspot command.</summary>
public static class EarlierConsent
{
    public static void Write(string dataDirectory)
    {
        using var log = new EngineLog { EchoToConsole = false };
        var prefs = new PreferencesStore(DataDirectory.PrefsPath(dataDirectory), log);
        prefs.SetInt(UserPrivacy.AgreedKey, 1);
        prefs.Flush();
    }
}
