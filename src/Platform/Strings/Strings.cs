/*
 * Forwards each static call to the current engine's tables and keeps no state of its own.
 */
namespace TightSpot.Platform;

/// <summary>The running engine's texts by language (<see cref="StringTables"/>).</summary>
public static class Strings
{
    /// <summary>
    /// Read anew on each use, so no engine's tables are held here.
    /// </summary>
    private static StringTables Tables => Engine.Current.Strings;

    public static string Language
    {
        get => Tables.Language;
        set => Tables.Language = value;
    }

    public static IReadOnlyList<string> Languages => Tables.Languages;

    public static string Shown(string key) => Tables.Shown(key);
}
