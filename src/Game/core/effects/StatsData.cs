using System.Globalization;

namespace game_core;

/// <summary>
/// Shows one stored value as text, chosen each time it is enabled: the string under
/// <see cref="variableName"/> as it is, else the int as "00", else the float as "00.00", else "-".
/// </summary>
public sealed class StatsData : Behaviour
{
    public string variableName = "";

    protected override void OnEnable()
    {
        Text? text = GetComponent<Text>();
        if (text != null) text.Value = Shown(variableName);
    }

    private static string Shown(string key)
    {
        string stored = Prefs.GetString(key);
        if (stored.Length > 0) return stored;
        string whole = Prefs.GetInt(key).ToString("00", CultureInfo.InvariantCulture);
        if (whole != "00") return whole;
        string real = Prefs.GetFloat(key).ToString("00.00", CultureInfo.InvariantCulture);
        return real != "00.00" ? real : "-";
    }
}
