namespace TightSpot.Desktop.Host;

/// <summary>One button of a host dialog.</summary>
internal readonly record struct HostChoice(string Label, Action Chosen);

/// <summary>
/// What the host shows over the whole game and answers before anything else: an advert card, a
/// reward video, or a dialog. Its choices appear once its countdown (if any) is over.
/// </summary>
internal sealed class HostDialog
{
    public HostDialog(string title, string body, params HostChoice[] choices)
    {
        Title = title;
        Body = body;
        Choices = choices;
        BackChoice = choices.Length - 1;
    }

    public string Title { get; }
    public string Body { get; }
    public IReadOnlyList<HostChoice> Choices { get; }

    /// <summary>Seconds before the choices appear (a reward video's length).</summary>
    public float Countdown { get; init; }

    /// <summary>The choice taken by itself in a headless run.</summary>
    public int AutoChoice { get; init; }

    /// <summary>The choice the back key takes: the last one (Cancel, Close) unless set.</summary>
    public int BackChoice { get; init; }

    public Action? Shown { get; init; }
    public Action? CountdownEnded { get; init; }

    /// <summary>Real seconds since it appeared.</summary>
    public float Elapsed { get; private set; }

    public bool ChoicesShown => Elapsed >= Countdown;

    /// <summary>Whole seconds left of the countdown, rounded up; 0 once it is over.</summary>
    public int SecondsLeft => ChoicesShown ? 0 : (int)MathF.Ceiling(Countdown - Elapsed);

    /// <summary>Advances its clock; true in the update that ends the countdown.</summary>
    public bool Advance(float seconds)
    {
        bool wasCounting = !ChoicesShown;
        Elapsed += seconds;
        return wasCounting && ChoicesShown;
    }
}
