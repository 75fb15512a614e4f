/*
 * Paints one frame of the host's views from the state in a HostScreen, back to front: banner,
 * icon, patch, dialog, toasts. Draw takes the rectangles from HostLayout, which HostScreen also
 * uses to find what a press lands on, so picture and click area agree. It refreshes the translated
 * words first, since the views' methods read them from fields. Sizes written as a number times s
 * are canvas units turned into screen pixels, with y growing upwards.
 */
using System.Globalization;
using System.Numerics;
using TightSpot.Platform;

namespace TightSpot.Desktop.Host;

/// <summary>
/// Draws the host's views over the frame with filled quads and the game's UI font: the lasting
/// advert views, toasts, and the dialog on top with a dimmed game behind it. Texts are the views'
/// own strings, and the painter's few words are looked up again only when the language changes;
/// measurements and a dialog's wrapped lines are kept, so a steady frame builds no text.
/// </summary>
internal sealed class HostPainter
{
    private static readonly Color Ink = Color.TryParseHex("#263238", out Color ink) ? ink : Color.Black;
    private static readonly Color Paper = new(0.96f, 0.96f, 0.96f);
    private static readonly Color BannerBlue = new(0.09f, 0.2f, 0.3f);
    private static readonly Color Badge = new(1f, 0.76f, 0.03f);
    private static readonly Color IconOrange = new(0.9f, 0.49f, 0.13f);
    private static readonly Color Primary = new(0.18f, 0.49f, 0.2f);
    private static readonly Color Secondary = new(0.38f, 0.49f, 0.55f);
    private static readonly Color Dim = new(0f, 0f, 0f, 0.55f);
    private static readonly Color ToastBack = new(0f, 0f, 0f, 0.75f);

    /// <summary>"Reward in N s" for every whole second a countdown can show.</summary>
    private readonly string[] _secondsLeft = new string[(int)DesktopHost.RewardSeconds + 1];
    private readonly Dictionary<Placement, string> _captions = new();
    private StringTables? _wordsBy;
    private int _wordsAt;
    private string _advertBadge = "";
    private string _learnMore = "";

    private readonly Dictionary<(string, float), Vector2> _measured = new();
    private readonly List<string> _bodyLines = new();
    private HostDialog? _wrappedFor;
    private Vector2 _wrappedScreen;
    private FontAsset? _font;

    public void Draw(HostScreen screen, IRenderBackend r)
    {
        Vector2 size = r.ScreenSize;
        float s = HostLayout.Scale(size);
        LookUpWords(Engine.Current.Strings);
        if (screen.Banner is { } banner) DrawBanner(r, HostLayout.Banner(size), banner, s);
        if (screen.Icon != null)
        {
            RectF icon = HostLayout.Icon(size);
            Fill(r, icon, IconOrange);
            Centred(r, _advertBadge, icon.Center, 40f * s, Color.White);
        }
        if (screen.Patch is { } patch)
        {
            // The game is paused behind it, and looks it.
            if (screen.Dialog == null) Fill(r, new RectF(0f, 0f, size.X, size.Y), Dim);
            DrawPatch(r, size, patch, s);
        }
        if (screen.Dialog is { } dialog) DrawDialog(r, size, dialog, s);
        IReadOnlyList<HostScreen.Toast> toasts = screen.Toasts;
        // The newest toast is last in the list and takes the lowest slot: of three, i = 0 goes to
        // slot 2 and i = 2 to slot 0. Drawn last, toasts stay readable over a dialog.
        for (int i = 0; i < toasts.Count; i++) DrawToast(r, HostLayout.Toast(size, toasts.Count - 1 - i), toasts[i].Text, s);
    }

    private void DrawBanner(IRenderBackend r, RectF rect, Placement banner, float s)
    {
        Fill(r, rect, BannerBlue);
        // At its narrowest, 300 units, the banner is 300 × 60 / 468, about 38 units high, so the
        // 36 unit badge still fits inside.
        var badge = new RectF(rect.X + 10f * s, rect.Y + (rect.Height - 36f * s) * 0.5f, 56f * s, 36f * s);
        Fill(r, badge, Badge);
        Centred(r, _advertBadge, badge.Center, 26f * s, Ink);
        Centred(r, Caption(banner), rect.Center + new Vector2(20f * s, 0f), 26f * s, Color.White);
    }

    private void DrawPatch(IRenderBackend r, Vector2 size, Placement patch, float s)
    {
        RectF rect = HostLayout.Patch(size);
        Fill(r, rect, Ink);
        Fill(r, Inset(rect, 4f * s), Paper);
        Centred(r, Caption(patch), rect.Center + new Vector2(0f, 20f * s), 30f * s, Ink);
        Centred(r, _learnMore, rect.Center - new Vector2(0f, 36f * s), 24f * s, Secondary);
        // Without a Closed action the cross is left out, and HostScreen.ControlAt reports no close
        // control there either.
        if (patch.Closed == null) return;
        RectF close = HostLayout.PatchClose(size);
        Fill(r, close, Ink);
        Centred(r, "X", close.Center, 30f * s, Color.White);
    }

    private void DrawDialog(IRenderBackend r, Vector2 size, HostDialog dialog, float s)
    {
        // This layer also covers a patch, so Draw leaves out the patch's own dimming while a
        // dialog is up; both together would leave 0.45 × 0.45, about a fifth, of the game's
        // brightness.
        Fill(r, new RectF(0f, 0f, size.X, size.Y), Dim);
        RectF card = HostLayout.Card(size);
        Fill(r, card, Ink);
        Fill(r, Inset(card, 6f * s), Paper);
        Centred(r, dialog.Title, new Vector2(card.Center.X, card.YMax - 70f * s), 48f * s, Ink);

        float bodySize = 32f * s;
        WrapBody(r, dialog, size, card.Width - 120f * s, bodySize);
        float y = card.YMax - 140f * s;
        for (int i = 0; i < _bodyLines.Count; i++, y -= bodySize * 1.3f)
            r.DrawText(Font, _bodyLines[i], new Vector2(card.X + 60f * s, y), bodySize, Ink);

        if (!dialog.ChoicesShown)
        {
            // The reward video: its progress, and the seconds left.
            var track = new RectF(card.X + 60f * s, card.Y + 150f * s, card.Width - 120f * s, 24f * s);
            Fill(r, track, Secondary);
            // A zero Countdown does not reach this division, as ChoicesShown is then true from the
            // start.
            Fill(r, track with { Width = track.Width * Math.Clamp(dialog.Elapsed / dialog.Countdown, 0f, 1f) }, Primary);
            // The clamp keeps a countdown longer than the prepared texts inside the array: it
            // shows the highest number until the seconds left come down to it.
            Centred(r, _secondsLeft[Math.Clamp(dialog.SecondsLeft, 0, _secondsLeft.Length - 1)], new Vector2(card.Center.X, card.Y + 90f * s), 36f * s, Ink);
            return;
        }
        for (int i = 0; i < dialog.Choices.Count; i++)
        {
            RectF button = HostLayout.Choice(size, i, dialog.Choices.Count);
            Fill(r, button, i == 0 ? Primary : Secondary);
            Centred(r, dialog.Choices[i].Label, button.Center, 36f * s, Color.White);
        }
    }

    private void DrawToast(IRenderBackend r, Vector2 centre, string text, float s)
    {
        float pixels = 30f * s;
        Vector2 m = Measure(r, text, pixels);
        Fill(r, new RectF(centre.X - m.X * 0.5f - 24f * s, centre.Y - m.Y * 0.5f - 14f * s, m.X + 48f * s, m.Y + 28f * s), ToastBack);
        Centred(r, text, centre, pixels, Color.White);
    }

    private void LookUpWords(StringTables strings)
    {
        if (ReferenceEquals(strings, _wordsBy) && strings.Version == _wordsAt) return;
        (_wordsBy, _wordsAt) = (strings, strings.Version);
        _advertBadge = strings.Shown("AD");
        _learnMore = strings.Shown("Tap to learn more");
        string reward = strings.Shown("Reward in {0} s");
        // Plain replacement, unlike string.Format, does not parse the translation, so a stray
        // brace in it cannot throw.
        for (int n = 0; n < _secondsLeft.Length; n++) _secondsLeft[n] = reward.Replace("{0}", n.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
        _captions.Clear();
    }

    /// <summary>What a lasting advert view says, made once per view and language.</summary>
    private string Caption(Placement view)
    {
        if (_captions.TryGetValue(view, out string? caption)) return caption;
        // Emptied rather than trimmed: the tenth caption finds nine entries and starts afresh, and
        // a view still shown gets its caption again on its next draw.
        if (_captions.Count > 8) _captions.Clear();
        return _captions[view] = HostWords.Of("Advert: {0}", view.Unit);
    }

    /// <summary>The dialog's body in lines that fit the card, worked out again only for a new dialog or window size.</summary>
    private void WrapBody(IRenderBackend r, HostDialog dialog, Vector2 screen, float width, float pixels)
    {
        if (_wrappedFor == dialog && _wrappedScreen == screen) return;
        _wrappedFor = dialog;
        _wrappedScreen = screen;
        _bodyLines.Clear();
        foreach (string paragraph in dialog.Body.Split('\n'))
        {
            string line = "";
            foreach (string word in paragraph.Split(' '))
            {
                // Words join the line while it fits. With room for 10 equal characters, "park the
                // car now" keeps "park the" (8), finds "park the car" (12) too wide, stores the
                // first and starts again with "car", which then takes "now".
                string candidate = line.Length == 0 ? word : line + " " + word;
                if (line.Length > 0 && r.MeasureText(Font, candidate, pixels).X > width)
                {
                    _bodyLines.Add(line);
                    candidate = word;
                }
                // A word wider than the card (or a run of characters without spaces) breaks anywhere.
                while (candidate.Length > 1 && r.MeasureText(Font, candidate, pixels).X > width)
                {
                    // Looks for the longest prefix that fits, but takes at least one character, so
                    // the loop ends even if a single one is too wide. With room for 10, a run of
                    // 25 stores 10 and 10 and leaves 5, which the next word may join.
                    int fit = candidate.Length - 1;
                    while (fit > 1 && r.MeasureText(Font, candidate[..fit], pixels).X > width) fit--;
                    _bodyLines.Add(candidate[..fit]);
                    candidate = candidate[fit..];
                }
                line = candidate;
            }
            // Stores the unfinished last line; an empty paragraph stores an empty one, so a double
            // line break in the body shows as a gap.
            _bodyLines.Add(line);
        }
    }

    private void Centred(IRenderBackend r, string text, Vector2 centre, float pixels, Color color)
    {
        Vector2 m = Measure(r, text, pixels);
        // DrawText is given the text's top left corner, hence half the width to the left and half
        // the height up from the centre.
        r.DrawText(Font, text, new Vector2(centre.X - m.X * 0.5f, centre.Y + m.Y * 0.5f), pixels, color);
    }

    private Vector2 Measure(IRenderBackend r, string text, float pixels)
    {
        if (_measured.TryGetValue((text, pixels), out Vector2 m)) return m;
        // The pixel size changes with the window's scale, so resizing adds a new entry for each
        // text; this bound stops the cache from growing without end.
        if (_measured.Count > 256) _measured.Clear();
        return _measured[(text, pixels)] = r.MeasureText(Font, text, pixels);
    }

    private static void Fill(IRenderBackend r, RectF rect, Color color) =>
        r.DrawQuad(null, Vector4.Zero, new Vector2(rect.X, rect.Y), new Vector2(rect.Width, rect.Height), Vector2.Zero, 0f, color);

    private static RectF Inset(RectF rect, float by) => new(rect.X + by, rect.Y + by, rect.Width - 2f * by, rect.Height - 2f * by);

    /// <summary>
    /// Fetched on first use and then kept, which is why the cached measurements and wrapped lines
    /// need no font in their keys. A font that could change would have to clear both.
    /// </summary>
    private FontAsset Font => _font ??= Engine.Current.Ui.DefaultFont;
}
