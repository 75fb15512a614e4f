namespace game_core;

/// <summary>
/// Says why the game stands still while it is paused for the window's lost focus, and how to go
/// on; the window host lets go of that pause on the player's next press. Installed on a kept-alive
/// object when the run starts, so it is there in every scene.
/// </summary>
public sealed class FocusPauseNotice : Behaviour
{
    public string text = "Paused: press any key or click to go on";

    private Phrase? _shown;
    private readonly GuiStyle _shadow = new() { FontSize = 40, Alignment = TextAlignment.MiddleCenter, TextColor = new Color(0f, 0f, 0f, 0.85f) };
    private readonly GuiStyle _style = new() { FontSize = 40, Alignment = TextAlignment.MiddleCenter, TextColor = new Color(1f, 0.83f, 0.35f) };

    protected override void OnGui()
    {
        if (!Engine.AppPause.Holds(AppPauseReason.WindowFocus)) return;
        var screen = new System.Numerics.Vector2(Screen.Width, Screen.Height);
        int size = Math.Max(20, (int)(screen.Y * 0.05f));
        _shadow.FontSize = _style.FontSize = size;
        var rect = new RectF(0f, 0f, screen.X, screen.Y);
        Gui.Label(new RectF(3f, 3f, screen.X, screen.Y), Phrase.Of(ref _shown, text), _shadow);
        Gui.Label(rect, Phrase.Of(ref _shown, text), _style);
    }

    /// <summary>Puts the notice on its own object, kept across scene changes.</summary>
    public sealed class AtRunStart : IRunStart
    {
        public void OnRunStart()
        {
            KeptAlive.Install<FocusPauseNotice>();
        }
    }
}
