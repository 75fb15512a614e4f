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
    public void TheLastingViewsKeepClearOfEveryControlOfALevel(int width, int height)
    {
        var screen = new Vector2(width, height);
        // The consent screen stays, so the overlay made over it does too.
        using var game = new HostGame(screen: screen, agreed: false);
        game.Step();
        SceneObject overlay = SceneObject.Instantiate(game.Engine.Assets.Get<Template>("level_overlay"), Vector3.Zero);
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
            overlay.Transform.Find(path)!.Object.GetComponent<RectTransform>()!.GetWorldCorners(corners);
            var control = new RectF(corners[0].X, corners[0].Y, corners[2].X - corners[0].X, corners[2].Y - corners[0].Y);
            Assert.True(control.Width > 0 && control.Height > 0, path);
            foreach ((string name, RectF view) in views)
                Assert.False(Overlap(view, control), $"{name} {view} covers {path} {control} at {width}x{height}");
        }
        foreach ((string name, RectF view) in views)
            Assert.True(view.X >= 0 && view.Y >= 0 && view.XMax <= width && view.YMax <= height && view.Width > 0, $"{name} {view} leaves the screen");
    }

    private static bool Overlap(RectF a, RectF b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;
}
