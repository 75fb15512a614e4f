namespace game_core;

/// <summary>
/// Tells the player, for the first seconds of a run, that nothing will be saved because the data
/// folder cannot be written (read-only, or a file in its way). The log says so too, but a player
/// who started the game from a desktop never sees the log. Installed on a kept-alive object when
/// the run starts, so it shows over whatever scene comes first.
/// </summary>
public sealed class UnsavedNotice : Behaviour
{
    public const float ShownSeconds = 10f;

    public string text = "Progress will not be saved: the game cannot write to its data folder";

    private Phrase? _shown;
    private readonly GuiStyle _shadow = new() { FontSize = 28, Alignment = TextAlignment.MiddleCenter, TextColor = new Color(0f, 0f, 0f, 0.85f) };
    private readonly GuiStyle _style = new() { FontSize = 28, Alignment = TextAlignment.MiddleCenter, TextColor = new Color(1f, 0.83f, 0.35f) };

    protected override void OnGui()
    {
        if (Engine.DataFolderWritable || Time.RealTimeSinceStart > ShownSeconds) return;
        float width = Screen.Width, height = Screen.Height;
        _shadow.FontSize = _style.FontSize = Math.Max(16, (int)(Math.Min(width / 30f, height * 0.035f)));
        // A strip along the bottom edge, clear of the menus' buttons in the middle of the screen.
        float top = height - _style.FontSize * 2.5f;
        Gui.Label(new RectF(2f, top + 2f, width, _style.FontSize * 2f), Phrase.Of(ref _shown, text), _shadow);
        Gui.Label(new RectF(0f, top, width, _style.FontSize * 2f), Phrase.Of(ref _shown, text), _style);
    }

    /// <summary>Puts the notice on its own object, kept across scene changes, when the run cannot save.</summary>
    public sealed class AtRunStart : IRunStart
    {
        public void OnRunStart()
        {
            if (Engine.Current.DataFolderWritable) return;
            KeptAlive.Install<UnsavedNotice>();
        }
    }
}
