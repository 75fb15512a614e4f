namespace TightSpot.Platform.Tests;

/// <summary>
/// A canvas draws from a list kept between frames: whatever changes in its hierarchy, the next
/// frame draws what is live now, in hierarchy order, with the alpha of the groups above.
/// </summary>
public sealed class CanvasDrawOrderTests
{
    /// <summary>
    /// The group sits between two plain texts, so a wrong order and a wrong alpha both show in the
    /// result.
    /// </summary>
    private static UiScene Rig() => new("""
        { "name": "Canvas", "components": [ { "type": "Canvas" } ], "children": [
          { "name": "a", "components": [ { "type": "Text", "Value": "A" } ] },
          { "name": "group", "components": [ { "type": "CanvasGroup", "Alpha": 0.5 } ], "children": [
            { "name": "b", "components": [ { "type": "Text", "Value": "B" } ] } ] },
          { "name": "c", "components": [ { "type": "Text", "Value": "C" } ] } ] }
        """);

    /// <summary>
    /// Each entry holds a name for the failure message, the change, and the expected drawing as
    /// text plus alpha in draw order. "B0.5" is the text B at half alpha. A text moved into the
    /// group becomes its last child, so A comes after B and takes on the group's 0.5. A disabled
    /// group no longer fades its children, so B returns to 1. The branch shown again has a frame
    /// stepped while hidden, so the canvas must really drop it and take it back.
    /// </summary>
    public static TheoryData<string, Action<UiScene>, string> Changes => new()
    {
        { "nothing", _ => { }, "A1 B0.5 C1" },
        { "a text disabled", s => s.Get<Text>("Canvas/group/b").Enabled = false, "A1 C1" },
        { "a branch hidden", s => s.Game.Object("Canvas/group").SetActive(false), "A1 C1" },
        { "a hidden branch shown again", s => { s.Game.Object("Canvas/group").SetActive(false); s.Step(); s.Game.Object("Canvas/group").SetActive(true); }, "A1 B0.5 C1" },
        { "moved into the group", s => s.Game.Object("Canvas/a").Transform.SetParent(s.Game.Object("Canvas/group").Transform, keepWorldPose: false), "B0.5 A0.5 C1" },
        { "the group faded", s => s.Get<CanvasGroup>("Canvas/group").Alpha = 0.25f, "A1 B0.25 C1" },
        { "the group removed", s => s.Get<CanvasGroup>("Canvas/group").Enabled = false, "A1 B1 C1" },
        { "a text added", s =>
            {
                var d = new SceneObject("d");
                // The new object becomes the canvas's last child and is therefore drawn last.
                d.Transform.SetParent(s.Game.Object("Canvas").Transform, keepWorldPose: false);
                d.AddComponent<Text>().Value = "D";
            }, "A1 B0.5 C1 D1" },
        { "a text destroyed", s => SceneObject.Destroy(s.Game.Object("Canvas/a")), "B0.5 C1" },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void The_next_frame_draws_what_is_live_now(string change, Action<UiScene> apply, string drawn)
    {
        using UiScene scene = Rig();
        // Lets the canvas build its list before the change; without this frame the list would be
        // built fresh and prove nothing.
        scene.Step();
        apply(scene);
        scene.Step();
        // The invariant culture keeps the decimal point, so 0.5 does not turn into "0,5" on some
        // machines.
        string seen = string.Join(" ", scene.Backend.Texts.Select(t => t.Text + t.Color.A.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        Assert.True(drawn == seen, $"{change}: drew {seen}, not {drawn}");
    }
}
