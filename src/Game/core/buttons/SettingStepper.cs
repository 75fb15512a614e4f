namespace game_core;

/// <summary>
/// A number setting of the settings screen, stored as an int under <see cref="key"/>: the buttons
/// "smaller" and "larger" step it by <see cref="step"/> within <see cref="min"/> and
/// <see cref="max"/>, and the child "value" shows it through <see cref="format"/>.
/// </summary>
public sealed class SettingStepper : Behaviour
{
    public string key = "";
    public int min;
    public int max = 100;
    public int step = 1;
    public int defaultValue;
    public string format = "{0}";

    private Text? _value;

    public int value => Math.Clamp(Prefs.GetInt(key, defaultValue), min, max);

    protected override void OnStart()
    {
        _value = Transform.FindChild("value")?.Object.GetComponent<Text>();
        if (key.Length == 0) Log.Error($"{Object.Name}: a setting stepper with no key");
        Show();
    }

    public void Larger() => Set(value + step);

    public void Smaller() => Set(value - step);

    private void Set(int wanted)
    {
        if (key.Length == 0) return;
        Prefs.SetInt(key, Math.Clamp(wanted, min, max));
        Show();
    }

    private void Show()
    {
        if (_value != null) _value.Value = string.Format(format, value);
    }
}
