namespace game_core;

/// <summary>
/// The bonus game's tally of caught objects, shown in its object's text. Once the round is over
/// (the scene's template has ended it) nothing more counts: balls still falling behind the
/// "TIME'S UP!" panel are not the player's catches.
/// </summary>
public sealed class CatchCounter : Behaviour
{
    /// <summary>The tally's text, "{0}" standing for the count.</summary>
    public string caption = "Caught {0}";

    private int _caught;
    private Text? _text;

    public int caught => _caught;

    /// <summary>Counts one catch; the first counter of the scene is the one that receivers find.</summary>
    public static void Count() => SceneObject.FindFirst<CatchCounter>()?.Add();

    public void Add()
    {
        if (SceneObject.FindFirst<GameBehaviour>() is { endMission: true }) return;
        _caught++;
        Show();
    }

    protected override void OnCreate()
    {
        _text = Object.GetComponent<Text>();
        Show();
    }

    private void Show()
    {
        if (_text != null) _text.SetFilled(caption, _caught.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }
}
