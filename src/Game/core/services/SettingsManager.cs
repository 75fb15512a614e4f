namespace game_core;

/// <summary>The persisted settings; every access reads or writes the preferences store.</summary>
public static class SettingsManager
{
    private const int MusicOn = 2;
    private const int MusicOff = 1;

    public static int selectedID
    {
        get => Prefs.GetInt("selectedID");
        set => Prefs.SetInt("selectedID", value);
    }

    /// <summary>The master volume the player chose; full volume until a choice is stored.</summary>
    public static float sound
    {
        get => Prefs.GetFloat("sound", 1f);
        set => Prefs.SetFloat("sound", value);
    }

    /// <summary>
    /// Music on or off. The stored int is 2 for on, 1 for off and 0 (absent) before the player
    /// chose; the first read of a fresh store persists "on".
    /// </summary>
    public static bool music
    {
        get
        {
            if (Prefs.GetInt("music") == 0) Prefs.SetInt("music", MusicOn);
            return Prefs.GetInt("music") > MusicOff;
        }
        set => Prefs.SetInt("music", value ? MusicOn : MusicOff);
    }

    /// <summary>The reversing sensor's beep; on until the player turns it off.</summary>
    public static bool proximityBeep
    {
        get => Prefs.GetInt("proximityBeep", 1) != 0;
        set => Prefs.SetInt("proximityBeep", value ? 1 : 0);
    }
}
