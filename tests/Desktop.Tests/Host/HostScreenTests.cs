/*
 * Exercises HostScreen, which stands between the raw input and the game. Most tests pass it
 * hand-made InputSnapshots through FilterInput, which edits the snapshot in place, and then look
 * at what is left for the game and which callbacks ran. HostScreen remembers presses and held keys
 * from one sample to the next, so the order of the samples matters. The remaining tests drive a
 * countdown by Update, click through a whole HostGame, or measure allocation while the views are
 * drawn.
 */
using System.Numerics;
using TightSpot.Desktop.Host;

namespace TightSpot.Desktop.Tests.Host;

public class HostScreenTests
{
    private static readonly Vector2 Screen = new(1920, 1080);
    /// <summary>
    /// Static fields are set in the order they are written, so Screen has to stay above this one;
    /// otherwise the banner would be laid out for a 0 by 0 screen.
    /// </summary>
    private static readonly Vector2 OnBanner = HostLayout.Banner(Screen).Center;
    private static readonly Vector2 OffViews = new(960, 300);

    /// <summary>
    /// Clicks on the banner add to the caller's list, so a test can count them or mix them with a
    /// dialog's answers.
    /// </summary>
    private static HostScreen WithBanner(List<string> clicks)
    {
        var screen = new HostScreen(autoDismiss: false) { Banner = new Placement(1200, "Banner1", () => clicks.Add("banner")) };
        return screen;
    }

    /// <summary>What the game sees of one sample: the button, after the host took its share.</summary>
    private static bool GameSeesButton(HostScreen screen, Vector2 at, bool down)
    {
        var input = new InputSnapshot { MousePosition = at, MouseButtonDown = down };
        screen.FilterInput(input, Screen);
        return input.MouseButtonDown;
    }

    public static TheoryData<string, Vector2, Vector2, bool, int> Presses => new()
    {
        // what, pressed at, released at, the game sees the press, banner clicks
        { "on the banner", OnBanner, OnBanner, false, 1 },
        { "on the banner, dragged off", OnBanner, OffViews, false, 0 },
        { "beside the banner", OffViews, OffViews, true, 0 },
        { "beside the banner, dragged onto it", OffViews, OnBanner, true, 0 },
    };

    /// <summary>
    /// Three samples make one press: down at the first point, still down at the second, then up
    /// there. The second sample shows that a drag does not change the owner. The banner's click
    /// needs both ends on it: dragged off to OffViews, the press stays hidden from the game yet
    /// counts no click.
    /// </summary>
    [Theory]
    [MemberData(nameof(Presses))]
    public void APressBelongsToWhereItBegan(string what, Vector2 pressAt, Vector2 releaseAt, bool gameSees, int clicks)
    {
        var clicked = new List<string>();
        HostScreen screen = WithBanner(clicked);
        Assert.Equal(gameSees, GameSeesButton(screen, pressAt, true));
        Assert.True(gameSees == GameSeesButton(screen, releaseAt, true), what);
        GameSeesButton(screen, releaseAt, false);
        Assert.Equal(clicks, clicked.Count);
    }

    [Fact]
    public void ADialogTakesEveryPressAndTheBackKeyAndAnswersOnlyItsButtons()
    {
        var chosen = new List<string>();
        // The banner and the dialog's choices write to the same list, so the empty check below
        // proves that neither answered the presses beside the buttons.
        HostScreen screen = WithBanner(chosen);
        screen.Open(new HostDialog("Quit Tight Spot?", "", new HostChoice("Quit", () => chosen.Add("quit")), new HostChoice("Cancel", () => chosen.Add("cancel"))));
        Assert.False(GameSeesButton(screen, OffViews, true));
        GameSeesButton(screen, OffViews, false);
        Assert.False(GameSeesButton(screen, OnBanner, true));
        GameSeesButton(screen, OnBanner, false);
        Assert.Empty(chosen);

        var back = new InputSnapshot();
        back.KeysDown.Add(Key.Escape);
        // This touch lies off every view, yet it must go as well, because an open dialog takes the
        // whole screen.
        back.Touches.Add((3, OffViews));
        screen.FilterInput(back, Screen);
        Assert.DoesNotContain(Key.Escape, back.KeysDown);
        Assert.Empty(back.Touches);
        // Escape answers with Cancel, not Quit, and the answer closes the dialog.
        Assert.Equal(["cancel"], chosen);
        Assert.Null(screen.Dialog);

        // Still held after the dialog went, the key stays the host's until it is let go.
        var held = new InputSnapshot();
        held.KeysDown.Add(Key.Escape);
        screen.FilterInput(held, Screen);
        Assert.Empty(held.KeysDown);
        // An empty snapshot stands for the key being let go; without it the next Escape would
        // still count as the held one.
        screen.FilterInput(new InputSnapshot(), Screen);
        var again = new InputSnapshot();
        again.KeysDown.Add(Key.Escape);
        screen.FilterInput(again, Screen);
        Assert.Contains(Key.Escape, again.KeysDown);
    }

    /// <summary>
    /// Touches are sorted one by one, by position: the one on the banner is removed and the other
    /// stays in the list with its id.
    /// </summary>
    [Fact]
    public void TouchesOnAViewAreTheHostsAndTheRestTheGames()
    {
        HostScreen screen = WithBanner(new List<string>());
        var input = new InputSnapshot();
        input.Touches.Add((1, OnBanner));
        input.Touches.Add((2, OffViews));
        screen.FilterInput(input, Screen);
        Assert.Equal([(2, OffViews)], input.Touches);
    }

    [Fact]
    public void ACountdownHidesTheChoicesUntilItEnds()
    {
        int ended = 0;
        var screen = new HostScreen(autoDismiss: false);
        screen.Open(new HostDialog("Reward video", "", new HostChoice("Close", () => { })) { Countdown = 5f, CountdownEnded = () => ended++ });
        Vector2 close = HostLayout.Choice(Screen, 0, 1).Center;
        screen.Update(4.9f);
        // With 0.1 s left of 5 the display still says 1, so the seconds are rounded up.
        Assert.Equal(1, screen.Dialog!.SecondsLeft);
        // The point where Close will appear belongs to the backdrop while the countdown runs.
        Assert.Equal(HostControlKind.Backdrop, screen.ControlAt(close, Screen).Kind);
        screen.Update(0.2f);
        // The countdown has already ended at 5.1 s; this further update shows that CountdownEnded
        // does not run again.
        screen.Update(1f);
        Assert.Equal(1, ended);
        Assert.Equal(new HostControl(HostControlKind.Choice, 0), screen.ControlAt(close, Screen));
    }

    [Fact]
    public void AMenuButtonUnderADialogCannotBePressedUntilTheDialogCloses()
    {
        using var game = new HostGame(agreed: false);
        game.Step();
        // The consent screen's "Agree", in the middle of a 1920×1080 window.
        var agree = new Vector2(960 + 260, 540 - 320);
        game.Ads.ShowPrivacyDialog(0);
        // The same click is made twice: here the dialog swallows it and nothing is stored, and
        // after the dialog closes it reaches the button and stores 1.
        game.Click(agree);
        Assert.False(game.Engine.Prefs.HasKey("IsAgree"));
        game.Click(HostLayout.Choice(new Vector2(1920, 1080), 0, 1).Center);
        Assert.Null(game.View.Dialog);
        game.Click(agree);
        Assert.Equal(1, game.Engine.Prefs.GetInt("IsAgree"));
    }

    [Fact]
    public void ASteadyFrameOfTheViewsDrawsWithoutAllocating()
    {
        // The painter draws in the game's font, so it runs inside a game.
        using var game = new HostGame();
        var screen = new HostScreen(autoDismiss: false)
        {
            Banner = new Placement(1200, "Banner1", () => { }),
            Icon = new Placement(1400, "Float", () => { }),
            Patch = new Placement(10001, "Patch1", () => { }, () => { }),
        };
        screen.ShowToast("暂无广告资源");
        screen.Open(new HostDialog("Reward video", "Watch to the end to earn your reward.", new HostChoice("Close", () => { })) { Countdown = 5f });
        var backend = new RecordingScreen(Screen);
        var painter = new HostPainter();
        // The first draw is left out of the count, so whatever is set up once does not spoil the
        // measurement.
        painter.Draw(screen, backend);
        backend.BeginFrame(Color.Black);
        // Room for 64 entries keeps the recording lists from growing, which would be counted
        // against the painter.
        backend.Quads.Capacity = 64;
        backend.Texts.Capacity = 64;

        long before = GC.GetAllocatedBytesForCurrentThread();
        // Ten updates of 0.1 s bring the countdown from 5 to about 4, hence the caption expected
        // below. The backend keeps just the last frame's texts.
        for (int i = 0; i < 10; i++)
        {
            backend.BeginFrame(Color.Black);
            screen.Update(0.1f);
            painter.Draw(screen, backend);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Contains("Reward in 4 s", backend.Texts);
        Assert.Contains("Advert: Banner1", backend.Texts);
    }

    [Fact]
    public void ASteadyFrameOfTheMenuWithTheHostsViewsAllocatesNothing()
    {
        using var game = new HostGame();
        game.StepSeconds(4);
        // Without the banner up, the measurement would pass without testing the host's views.
        Assert.NotNull(game.View.Banner);
        long before = GC.GetAllocatedBytesForCurrentThread();
        // Dividing by 59 takes the mouse all the way: frame 0 is at the icon's centre and frame 59
        // at the banner's.
        for (int i = 0; i < 60; i++)
        {
            // Hovering across the banner and the icon.
            game.Input.MousePosition = Vector2.Lerp(HostLayout.Icon(Screen).Center, HostLayout.Banner(Screen).Center, i / 59f);
            game.Step();
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
