namespace game_core;

/// <summary>The persisted settings; every access reads or writes the preferences store.</summary>
public static class SettingsManager
{
    private const int MusicOn = 2;
    private const int MusicOff = 1;

    public const string LanguageKey = "language";

    /// <summary>
    /// The language texts are shown in. Until the player chooses, the system's (Chinese for a
    /// Chinese system, English otherwise) and nothing is stored, so the game follows the system.
    /// </summary>
    public static string language
    {
        get => Strings.Language;
        set
        {
            Strings.Language = value;
            if (Strings.Language == value) Prefs.SetString(LanguageKey, value);
        }
    }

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

    /// <summary>The ghost of the level's best attempt; on until the player turns it off.</summary>
    public static bool ghost => Prefs.GetInt(GhostKey, 1) != 0;

    public const string GhostKey = "ghost";

    /// <summary>The reversing sensor's beep; on until the player turns it off.</summary>
    public static bool proximityBeep
    {
        get => Prefs.GetInt("proximityBeep", 1) != 0;
        set => Prefs.SetInt("proximityBeep", value ? 1 : 0);
    }

    /// <summary>The music's volume, 0 to 1, under the music toggle; full until the player moves its slider.</summary>
    public static float musicVolume
    {
        get => Math.Clamp(Prefs.GetFloat(MusicVolumeKey, 1f), 0f, 1f);
        set => Prefs.SetFloat(MusicVolumeKey, Math.Clamp(value, 0f, 1f));
    }

    /// <summary>The sound effects' volume, 0 to 1, under the sound toggle.</summary>
    public static float effectsVolume
    {
        get => Math.Clamp(Prefs.GetFloat(EffectsVolumeKey, 1f), 0f, 1f);
        set => Prefs.SetFloat(EffectsVolumeKey, Math.Clamp(value, 0f, 1f));
    }

    /// <summary>No screen shake and a camera that follows without easing.</summary>
    public static bool reducedMotion
    {
        get => Prefs.GetInt(ReducedMotionKey) != 0;
        set => Prefs.SetInt(ReducedMotionKey, value ? 1 : 0);
    }

    /// <summary>A darker ground and a bold edge round the spot.</summary>
    public static bool highContrast
    {
        get => Prefs.GetInt(HighContrastKey) != 0;
        set => Prefs.SetInt(HighContrastKey, value ? 1 : 0);
    }

    /// <summary>The level overlay's size in per cent, 75 to 150; 100 until chosen.</summary>
    public static int uiScale => Math.Clamp(Prefs.GetInt(UiScaleKey, 100), MinUiScale, MaxUiScale);

    /// <summary>The wheel on the right and the pedals on the left.</summary>
    public static bool leftHanded
    {
        get => Prefs.GetInt(LeftHandedKey) != 0;
        set => Prefs.SetInt(LeftHandedKey, value ? 1 : 0);
    }

    public const int MinUiScale = 75, MaxUiScale = 150;
    public const string UiScaleKey = "uiScale";
    public const string LeftHandedKey = "leftHanded";
    public const string MusicVolumeKey = "musicVolume";
    public const string EffectsVolumeKey = "effectsVolume";
    public const string ReducedMotionKey = "reducedMotion";
    public const string HighContrastKey = "highContrast";
}
