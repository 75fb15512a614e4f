namespace game_core;

/// <summary>
/// The face of the "Loading" scene: it sets the game running again (a game left at time scale 0
/// would otherwise start its next scene frozen), paints the background and draws its label for
/// as long as the scene is shown.
/// </summary>
public sealed class loadingScreen : Behaviour
{
    public Color backgroundColor = new(0f, 0f, 0f, 1f);
    public Color textColor = new(1f, 1f, 1f, 1f);
    public string message = "Loading ...";
    public GuiStyle style = new();

    private Phrase? _shown;

    protected override void OnStart()
    {
        Time.TimeScale = 1f;
        Camera? main = Camera.Main;
        if (main != null) main.Background = backgroundColor;
        // The scene just left is garbage now: it is collected while this screen is up.
        Application.CollectGarbageAfterFrame();
    }

    protected override void OnGui()
    {
        Color saved = Gui.ContentColor;
        Gui.ContentColor = textColor;
        Gui.Label(new RectF(Screen.Width / 2 - 100, Screen.Height / 2 - 20, 100, 20), Phrase.Of(ref _shown, message), style);
        Gui.ContentColor = saved;
    }
}
