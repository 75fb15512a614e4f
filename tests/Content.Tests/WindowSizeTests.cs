/*
 * Opens each screen at five window sizes and drives its buttons with a scripted pointer. The test
 * runs Check over the whole screen first, then once for each panel listed for that screen, opening
 * and closing the panels one at a time. Check uses OnScreen for the position and Under to keep to
 * the open panel. Both add to one shared list of problems, which is asserted empty only at the
 * end, so a failure names every fault of the case.
 */
using System.Numerics;

namespace TightSpot.Content.Tests;

/// <summary>
/// Every screen at the window sizes players use, portrait too: each button (and each driving
/// control) lies wholly on screen and a press at its centre reaches it, and at the smallest size no
/// text is drawn under 14 pixels. Buttons are pressed through the pointer as a player would, with
/// their click lists set aside so a press counts instead of leaving the screen.
/// </summary>
public sealed class WindowSizeTests
{
    private const float SmallestText = 14f;

    public static TheoryData<string, int, int> Cases()
    {
        // Nine screens at five sizes make 45 cases.
        var cases = new TheoryData<string, int, int>();
        foreach (string screen in (string[])["consent", "menu", "settings", "levels", "shop", "credits", "arcade", "closing", "level_1"])
            foreach ((int w, int h) in ((int, int)[])[(800, 600), (1024, 768), (1280, 720), (1920, 1080), (720, 1280)])
                cases.Add(screen, w, h);
        return cases;
    }

    /// <summary>The panels a screen can open over itself, each looked at on its own.</summary>
    private static readonly Dictionary<string, string[]> Panels = new()
    {
        ["consent"] = ["Canvas/UserPrivacy/UA_Panel", "Canvas/UserPrivacy/PP_Panel"],
        ["settings"] = ["Canvas/panel/pages/display", "Canvas/panel/pages/controls", "Canvas/panel/pages/about"],
        ["level_1"] = ["levelOverlay/pauseMenu", "levelOverlay/gameOverMenu", "levelOverlay/levelCompletedMenu"],
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Every_button_is_on_screen_and_answers_a_press(string screen, int width, int height)
    {
        var input = new ScriptedInput();
        using var game = new ContentGame(screen, input: input, screen: new Vector2(width, height));
        game.Settle();
        if (screen.StartsWith("level_", StringComparison.Ordinal)) game.Step(60); // past the countdown, controls shown

        var problems = new List<string>();
        // With no panel given, the check covers the screen as it first stands, before any panel is
        // opened over it.
        Check(game, input, null, width, height, problems);
        foreach (string panel in Panels.GetValueOrDefault(screen, []))
        {
            SceneObject shown = game.Engine.Object(panel);
            shown.SetActive(true);
            // The panel gets time to lay itself out before it is measured. It is closed again
            // afterwards so that it cannot cover the next one.
            game.Step(40);
            Check(game, input, shown.Transform, width, height, problems);
            shown.SetActive(false);
            game.Step();
        }
        Assert.True(problems.Count == 0, $"{screen} at {width}x{height}:\n" + string.Join("\n", problems));
    }

    /// <summary>
    /// Checks the buttons, driving controls and text under the given transform, or of the whole
    /// screen when it is null. The corners array is only a buffer, reused for each control.
    /// </summary>
    private static void Check(ContentGame game, ScriptedInput input, Transform? within, int width, int height, List<string> problems)
    {
        var corners = new Vector3[4];
        var buttons = new List<Button>();
        game.Engine.World.FindComponents(buttons);
        foreach (Button button in buttons)
        {
            if (!button.Interactable || (within != null && !Under(button.Transform, within))) continue;
            string name = button.Transform.Path;
            // A control that is off screen is already reported by OnScreen, and pressing it would
            // only add a second complaint.
            if (!OnScreen(button.Object, corners, width, height, out Vector2 centre, problems)) continue;
            // Both the OnClick list and the added listeners are emptied, so the counter is the
            // only thing a press can run and the screen stays open for the next button.
            button.OnClick.Clear();
            button.RemoveAllListeners();
            int clicks = 0;
            button.AddListener(() => clicks++);
            input.PressMouse(centre);
            game.Step();
            input.ReleaseMouse();
            game.Step();
            // Exactly one click is wanted: 0 means something else took the press, and more than 1
            // that it counted twice.
            if (clicks != 1) problems.Add($"{name}: a press at {centre} does not reach it");
        }

        var relays = new List<EventRelay>();
        game.Engine.World.FindComponents(relays);
        // Driving controls are checked for position only, and once per screen, so their centre is
        // thrown away.
        foreach (EventRelay relay in relays)
            if (within == null) OnScreen(relay.Object, corners, width, height, out _, problems);

        // Only the 800x600 case is 800 wide, so the text size is checked there alone.
        if (width != 800) return;
        var texts = new List<Text>();
        game.Engine.World.FindComponents(texts);
        foreach (Text text in texts)
        {
            if (string.IsNullOrWhiteSpace(text.Value) || (within != null && !Under(text.Transform, within))) continue;
            // The size on screen is the font size times the inherited scale: 20 at a scale of 0.6
            // is 12 pixels, which is reported.
            float pixels = text.ResolvedFontSize * text.Transform.LossyScale.Y;
            if (pixels < SmallestText - 0.01f) problems.Add($"{text.Transform.Path}: \"{text.Value}\" drawn at {pixels:0.0} px");
        }
    }

    private static bool OnScreen(SceneObject control, Vector3[] corners, int width, int height, out Vector2 centre, List<string> problems)
    {
        control.GetComponent<RectTransform>()!.GetWorldCorners(corners);
        // Corners 0 and 2 are opposite each other; taking the smaller and larger of each axis
        // gives a proper box whichever way round they come.
        Vector2 min = new(MathF.Min(corners[0].X, corners[2].X), MathF.Min(corners[0].Y, corners[2].Y));
        Vector2 max = new(MathF.Max(corners[0].X, corners[2].X), MathF.Max(corners[0].Y, corners[2].Y));
        // Set before the check, because the out parameter needs a value on both returns.
        centre = (min + max) * 0.5f;
        if (min.X >= -0.5f && min.Y >= -0.5f && max.X <= width + 0.5f && max.Y <= height + 0.5f) return true;
        problems.Add($"{control.Transform.Path}: {min}–{max} leaves the {width}x{height} window");
        return false;
    }

    private static bool Under(Transform t, Transform ancestor)
    {
        // The walk starts at t itself, so a transform counts as being under itself; it ends at a
        // root, whose parent is null.
        for (Transform? p = t; p != null; p = p.Parent)
            if (p == ancestor) return true;
        return false;
    }
}
