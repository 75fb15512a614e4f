/*
 * Checks that the rectangles HostLayout gives the banner, icon and patch leave the game's own
 * controls reachable at several window sizes. Each case runs a headless game at one size, steps it
 * so the UI is in place, and compares the controls' world corners with the host's views in screen
 * pixels. One theory opens the level overlay with its panels, the other gathers the buttons of a
 * scene. Both decide with Overlap.
 */
using System.Numerics;
using TightSpot.Desktop.Host;

namespace TightSpot.Desktop.Tests.Host;

public class HostLayoutTests
{
    /// <summary>What a player needs to reach during a level: its driving controls, top buttons and panels' buttons.</summary>
    private static readonly string[] LevelControls =
    [
        "skip/Skip", "timer", "pauseButton", "steerwheel", "gearbox", "brake", "throttle",
        "pauseMenu/resume", "pauseMenu/retry", "pauseMenu/exit_button",
        "gameOverMenu/retry", "gameOverMenu/exit",
        "levelCompletedMenu/retry", "levelCompletedMenu/exit_button (1)", "levelCompletedMenu/next_button",
    ];

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    [InlineData(1280, 1024)]
    [InlineData(2560, 1080)]
    [InlineData(800, 600)]
    [InlineData(720, 1280)]
    [InlineData(1080, 1920)]
    public void TheLastingViewsKeepClearOfEveryControlOfALevelAndOfEachOther(int width, int height)
    {
        var screen = new Vector2(width, height);
        // The consent screen stays, so the overlay made over it does too.
        using var game = new HostGame(screen: screen, agreed: false);
        game.Step();
        SceneObject overlay = SceneObject.Instantiate(game.Engine.Assets.Get<Template>("level_overlay"), Vector3.Zero);
        // These are the panels whose buttons LevelControls names; they are switched on before the
        // step below, so their corners are read after a frame in which they were active.
        foreach (string panel in new[] { "pauseMenu", "gameOverMenu", "levelCompletedMenu" }) overlay.Transform.Find(panel)!.Object.SetActive(true);
        game.Step();

        (string, RectF)[] views =
        [
            ("banner", HostLayout.Banner(screen)), ("icon", HostLayout.Icon(screen)),
            ("patch", HostLayout.Patch(screen)), ("patch close", HostLayout.PatchClose(screen)),
        ];
        var corners = new Vector3[4];
        foreach (string path in LevelControls)
        {
            // A path that finds nothing ends the test with an exception, so a renamed control
            // cannot drop out of the check unnoticed.
            overlay.Transform.Find(path)!.Object.GetComponent<RectTransform>()!.GetWorldCorners(corners);
            var control = new RectF(corners[0].X, corners[0].Y, corners[2].X - corners[0].X, corners[2].Y - corners[0].Y);
            // Overlap needs a positive size: a control at 100 with width -10 would end at 90, and
            // a view from 92 to 98 would seem clear of it.
            Assert.True(control.Width > 0 && control.Height > 0, path);
            foreach ((string name, RectF view) in views)
                Assert.False(Overlap(view, control), $"{name} {view} covers {path} {control} at {width}x{height}");
        }
        // Half a pixel of slack absorbs rounding at the edges.
        foreach ((string name, RectF view) in views)
            Assert.True(view.X >= -0.5f && view.Y >= -0.5f && view.XMax <= width + 0.5f && view.YMax <= height + 0.5f && view.Width > 0, $"{name} {view} leaves the screen");
        // The indexes follow the order of the views array: 0 is the banner, 1 the icon.
        Assert.False(Overlap(views[0].Item2, views[1].Item2), $"the banner {views[0].Item2} covers the icon {views[1].Item2}");
        // Narrower than this, the banner's badge ran into its caption.
        float narrowest = 300f * HostLayout.Scale(screen);
        Assert.True(views[0].Item2.Width >= narrowest - 0.5f, $"the banner {views[0].Item2} is too narrow for its badge and caption at {width}x{height}");
    }

    public static TheoryData<string, int, int> Screens()
    {
        // Seven scenes at three sizes make 21 cases, each reported under its own scene and size.
        var cases = new TheoryData<string, int, int>();
        foreach (string scene in (string[])["menu", "settings", "levels", "shop", "credits", "arcade", "closing"])
            foreach ((int w, int h) in ((int, int)[])[(800, 600), (1280, 720), (720, 1280)])
                cases.Add(scene, w, h);
        return cases;
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void TheBannerAndTheIconCoverNoButtonOfAScreen(string scene, int width, int height)
    {
        var screen = new Vector2(width, height);
        using var game = new HostGame(screen: screen, startScene: scene);
        // At 60 frames a second this is two seconds of play.
        game.Step(120);
        (string, RectF)[] views = [("banner", HostLayout.Banner(screen)), ("icon", HostLayout.Icon(screen))];
        var buttons = new List<Button>();
        game.Engine.World.FindComponents(buttons);
        var corners = new Vector3[4];
        var problems = new List<string>();
        foreach (Button button in buttons)
        {
            // A hidden or disabled button cannot be pressed, so a view may lie over it.
            if (!button.Object.ActiveInHierarchy || !button.Interactable) continue;
            button.Object.GetComponent<RectTransform>()!.GetWorldCorners(corners);
            // Min and Abs put a flipped button the right way round: corners at 300 and 200 give X
            // 200 and width 100.
            var rect = new RectF(MathF.Min(corners[0].X, corners[2].X), MathF.Min(corners[0].Y, corners[2].Y), MathF.Abs(corners[2].X - corners[0].X), MathF.Abs(corners[2].Y - corners[0].Y));
            // A full-screen catcher (the credits' pause area) lies under everything by design.
            if (rect.Width >= width - 1f && rect.Height >= height - 1f) continue;
            // Problems are gathered rather than asserted one by one, so a failure lists every
            // covered button of the scene.
            foreach ((string name, RectF view) in views)
                if (Overlap(view, rect)) problems.Add($"{name} {view} covers {button.Transform.Path} {rect}");
        }
        Assert.True(problems.Count == 0, $"{scene} at {width}x{height}:\n" + string.Join("\n", problems));
    }

    /// <summary>
    /// The comparisons are strict, so rectangles that merely touch, such as 0 to 100 and 100 to
    /// 200, do not overlap.
    /// </summary>
    private static bool Overlap(RectF a, RectF b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;
}
