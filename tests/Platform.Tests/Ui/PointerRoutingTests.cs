/*
 * Checks which element receives mouse and touch events, and whether the canvas reports the pointer
 * as over it. A test sets the scripted pointer through Press, Move and Release, each of which runs
 * one frame, while Listen records what the relays of the two squares deliver. Both squares write
 * to one list, so its order is the order of delivery. The later tests keep the pointer still and
 * change the elements instead, to show that the hover state doesn't depend on pointer movement.
 */
using System.Numerics;

namespace TightSpot.Platform.Tests;

public sealed class PointerRoutingTests
{
    // Two overlapping 400 × 400 squares about the screen centre, "upper" drawn later and so on top.
    private static string Scene(string upperExtra = "", string upperObject = "", string upperChildren = "") => $$"""
        { "name": "Canvas", "components": [ { "type": "Canvas" } ], "children": [
          { "name": "lower", "components": [ { "type": "RectTransform", "SizeDelta": [400, 400] }, { "type": "Image" }, { "type": "EventRelay" } ] },
          { "name": "upper" {{upperObject}}, "components": [ { "type": "RectTransform", "SizeDelta": [400, 400], "AnchoredPosition": [100, 0] },
              { "type": "Image" {{upperExtra}} }, { "type": "EventRelay" } ]{{upperChildren}} } ] }
        """;

    /// <summary>
    /// Inside both squares: the lower spans x 760 to 1160, the upper 860 to 1260, and both y 340 to
    /// 740.
    /// </summary>
    private static readonly Vector2 Centre = new(960, 540);

    [Fact]
    public void A_press_keeps_dragging_its_element_after_the_pointer_leaves_it()
    {
        using var ui = new UiScene(Scene());
        var seen = new List<(string, PointerData)>();
        Listen(ui, "Canvas/upper", seen);
        Listen(ui, "Canvas/lower", seen);

        Press(ui, Centre);
        Move(ui, Centre + new Vector2(40, 0));
        Move(ui, new Vector2(100, 100)); // far outside both squares
        // The held press keeps the pointer counted as over the UI, although nothing lies under it;
        // the release below ends that.
        Assert.True(ui.Game.Engine.Ui.PointerOverUi);
        Release(ui);

        Assert.Equal(["upper Press", "upper Drag", "upper Drag", "upper Release"], seen.Select(s => s.Item1));
        Assert.Equal(new Vector2(40, 0), seen[1].Item2.Delta);
        // The release reports the last position, no movement, and as its last value the point
        // where the press began.
        Assert.Equal(new PointerData(PointerData.MouseId, new(100, 100), Vector2.Zero, Centre), seen[3].Item2);
        Assert.False(ui.Game.Engine.Ui.PointerOverUi);
    }

    [Theory]
    [InlineData("", "", "", "upper")]
    [InlineData(", \"RaycastTarget\": false", "", "", "lower")]
    [InlineData("", ", \"active\": false", "", "lower")]
    [InlineData("", "", "", "lower", true)]
    // A text on top of the upper square has no handler: the press goes up to its parent's relay.
    [InlineData("", "", ", \"children\": [ { \"name\": \"caption\", \"components\": [ { \"type\": \"Text\", \"Value\": \"x\" } ] } ]", "upper")]
    public void A_press_goes_to_the_topmost_target_under_the_pointer(string upperExtra, string upperObject, string upperChildren, string expected, bool groupLetsThrough = false)
    {
        // Each extra part is spliced in behind a finished JSON member, so it has to bring its own
        // leading comma.
        using var ui = new UiScene(Scene(upperExtra, upperObject, upperChildren));
        // The group is added after the scene's first frame, so the press must respect a component
        // that was not there when the canvas was first laid out.
        if (groupLetsThrough) ui.Game.Object("Canvas/upper").AddComponent<CanvasGroup>().BlocksRaycasts = false;
        var seen = new List<(string, PointerData)>();
        Listen(ui, "Canvas/upper", seen);
        Listen(ui, "Canvas/lower", seen);

        Press(ui, Centre);
        Assert.Equal([expected + " Press"], seen.Select(s => s.Item1));
    }

    [Fact]
    public void Two_fingers_drive_two_elements_independently()
    {
        using var ui = new UiScene(Scene());
        var seen = new List<(string, PointerData)>();
        Listen(ui, "Canvas/upper", seen);
        Listen(ui, "Canvas/lower", seen);

        ui.Pointer.Touches.Add((3, new Vector2(800, 540)));   // only the lower square is here
        ui.Pointer.Touches.Add((7, new Vector2(1200, 540)));  // only the upper square
        ui.Step();
        // A finger missing from the list counts as lifted. Finger 7 moves to index 0 here, so the
        // test also shows that fingers are followed by id and not by place in the list.
        ui.Pointer.Touches.RemoveAt(0);
        ui.Pointer.Touches[0] = (7, new Vector2(1210, 540));
        ui.Step();

        // Within a frame, fingers still down move first, then lifted fingers release.
        Assert.Equal(["lower Press", "upper Press", "upper Drag", "lower Release"], seen.Select(s => s.Item1));
        Assert.Equal(7, seen[2].Item2.PointerId);
        Assert.Equal(3, seen[3].Item2.PointerId);
    }

    [Fact]
    public void A_pointer_away_from_the_canvas_is_not_taken_by_it()
    {
        using var ui = new UiScene(Scene());
        Press(ui, new Vector2(10, 10));
        Assert.False(ui.Game.Engine.Ui.PointerOverUi);
        // The button is still down from the press outside. That press took no element, and it must
        // not stop the canvas from seeing the pointer arrive.
        Move(ui, Centre);
        Assert.True(ui.Game.Engine.Ui.PointerOverUi);
    }

    /// <summary>
    /// Each row changes the upper square and says whether it still lies under (1240, 700). Turned
    /// by 45 degrees, for example, the point's offset from the centre, (180, 160), becomes about
    /// (240, -14) in the square's own axes, beyond its half width of 200. Two rows run a frame
    /// halfway, so that the canvas sees the state in between: the square away from the pointer, or
    /// the group while it still blocks.
    /// </summary>
    public static TheoryData<string, Action<UiScene>, bool> Changes => new()
    {
        { "moved by game code", ui => Upper(ui).LocalPosition += new Vector3(400, 0, 0), false },
        { "moved away and back", ui => { Upper(ui).LocalPosition += new Vector3(400, 0, 0); ui.Step(); Upper(ui).LocalPosition -= new Vector3(400, 0, 0); }, true },
        { "resized", ui => ui.Get<RectTransform>("Canvas/upper").SizeDelta = new(100, 100), false },
        { "turned", ui => Upper(ui).LocalRotation = 45, false },
        { "no longer a target", ui => ui.Get<Image>("Canvas/upper").RaycastTarget = false, false },
        { "disabled", ui => ui.Get<Image>("Canvas/upper").Enabled = false, false },
        { "deactivated", ui => ui.Game.Object("Canvas/upper").SetActive(false), false },
        { "group stops blocking", ui => { var g = ui.Game.Object("Canvas/upper").AddComponent<CanvasGroup>(); ui.Step(); g.BlocksRaycasts = false; }, false },
        { "window resized", ui => ui.Backend.ScreenSize = new(1280, 720), false },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_still_pointer_follows_the_element_that_changed_under_it(string change, Action<UiScene> apply, bool overAfter)
    {
        // Near a corner of the upper square, away from the lower one.
        var at = new Vector2(1240, 700);
        // The point is 20 inside the upper square's right edge and 40 below its top, and 80 to the
        // right of the lower square.
        using var ui = new UiScene(Scene());
        var seen = new List<(string, PointerData)>();
        Listen(ui, "Canvas/upper", seen);
        Listen(ui, "Canvas/lower", seen);
        Move(ui, at);
        Assert.True(ui.Game.Engine.Ui.PointerOverUi);

        apply(ui);
        // The pointer has not moved since the last frame, so only the change itself can alter the
        // result.
        ui.Step();
        Assert.True(overAfter == ui.Game.Engine.Ui.PointerOverUi, change);
        // The press confirms that event delivery agrees with the hover state; where the square has
        // gone, nothing may be heard.
        Press(ui, at);
        Assert.Equal(overAfter ? ["upper Press"] : [], seen.Select(s => s.Item1));
    }

    [Fact]
    public void A_still_pointer_leaves_a_child_whose_parent_moves_away()
    {
        // Only the badge in the upper square's corner is a target under the pointer.
        const string badge = """
            , "children": [ { "name": "badge", "components": [ { "type": "RectTransform", "AnchoredPosition": [150, 150], "SizeDelta": [100, 100] }, { "type": "Image" } ] } ]
            """;
        // The badge spans x 1160 to 1260 and y 640 to 740. Moving its parent down by 300 takes it
        // to y 340 to 440 without touching any value of the badge itself.
        using var ui = new UiScene(Scene(upperExtra: ", \"RaycastTarget\": false", upperChildren: badge));
        Move(ui, new Vector2(1240, 700));
        Assert.True(ui.Game.Engine.Ui.PointerOverUi);
        Upper(ui).LocalPosition += new Vector3(0, -300, 0);
        ui.Step();
        Assert.False(ui.Game.Engine.Ui.PointerOverUi);
        Upper(ui).LocalPosition += new Vector3(0, 300, 0);
        ui.Step();
        Assert.True(ui.Game.Engine.Ui.PointerOverUi);
    }

    private static Transform Upper(UiScene ui) => ui.Game.Object("Canvas/upper").Transform;

    /// <summary>
    /// Subscribes to every event kind, so that an unexpected event also shows up in the list.
    /// Entries read like "upper Press", from the last part of the path and the kind.
    /// </summary>
    private static void Listen(UiScene ui, string path, List<(string, PointerData)> seen)
    {
        string name = path[(path.LastIndexOf('/') + 1)..];
        EventRelay relay = ui.Get<EventRelay>(path);
        foreach (PointerEventKind kind in Enum.GetValues<PointerEventKind>())
            relay.Add(kind, d => seen.Add(($"{name} {kind}", d)));
    }

    /// <summary>
    /// The button stays down in the script until Release, so a Move in between is a drag.
    /// </summary>
    internal static void Press(UiScene ui, Vector2 at)
    {
        ui.Pointer.Mouse = at;
        ui.Pointer.MouseDown = true;
        ui.Step();
    }

    internal static void Move(UiScene ui, Vector2 to)
    {
        ui.Pointer.Mouse = to;
        ui.Step();
    }

    /// <summary>
    /// Leaves the position alone, which is why a release carries no movement.
    /// </summary>
    internal static void Release(UiScene ui)
    {
        ui.Pointer.MouseDown = false;
        ui.Step();
    }
}
