/*
 * Checks that cached sprite quads follow whatever they depend on, and that unchanged ones are not
 * prepared again. Tests build the same `Rig`, add sprite renderers, step once or twice so quads
 * exist, then change something and step again. What was drawn is read from the recording backend:
 * `Quads` holds the latest frame and `Prepares` counts preparations until a test resets it.
 * Expected places are worked out in world units from the screen centre and scaled to pixels by
 * `Ppu`.
 */
using System.Numerics;

namespace TightSpot.Platform.Tests;

/// <summary>
/// The frame keeps each sprite's quad until something it depends on changes: whatever the change,
/// the next frame must draw the sprite where and as it now is.
/// </summary>
public sealed class DrawnPoseTests
{
    /// <summary>
    /// 1080 pixels of screen height over 10 world units in view gives 108 pixels to the unit.
    /// </summary>
    private const float Ppu = 1080 / 10f;
    private static readonly Vector2 Centre = new(960, 540);
    /// <summary>
    /// At 100 pixels to the unit this sprite measures 1 by 0.5 world units, the size expected
    /// wherever a case does not scale it.
    /// </summary>
    private static readonly Sprite Wheel = new("wheel", null, 100, 50);

    /// <summary>A camera, a parent "car" at the origin and a child "wheel" sprite one unit to its right.</summary>
    private static UiScene Rig() => new("""
        { "name": "cam", "position": [0, 0, -10], "components": [ { "type": "Camera" } ] },
        { "name": "other", "position": [0, -2, 0] },
        { "name": "car", "children": [ { "name": "wheel", "position": [1, 0, 0] } ] }
        """);

    /// <summary>
    /// A row holds a label, the change, then the expected offset from the screen centre in units,
    /// the drawn rotation and the size in units. The wheel sits at local (1, 0), so turning its
    /// parent by 90 degrees takes it to (0, 1), while turning the camera by 90 takes it the other
    /// way, to (0, -1) at -90. Reparenting without keeping the world pose reuses local (1, 0) under
    /// (0, -2), giving (1, -2).
    /// </summary>
    public static TheoryData<string, Action<UiScene>, Vector2, float, Vector2> Changes => new()
    {
        { "parent moved", s => s.Game.Object("car").Transform.Position = new Vector3(2, 1, 0), new(3, 1), 0f, new(1, 0.5f) },
        { "parent turned", s => s.Game.Object("car").Transform.Rotation = 90f, new(0, 1), 90f, new(1, 0.5f) },
        { "parent scaled", s => s.Game.Object("car").Transform.LocalScale = new Vector3(2, 2, 1), new(2, 0), 0f, new(2, 1) },
        { "reparented", s => s.Game.Object("car/wheel").Transform.SetParent(s.Game.Object("other").Transform, keepWorldPose: false), new(1, -2), 0f, new(1, 0.5f) },
        { "camera moved", s => s.Game.Object("cam").Transform.Position = new Vector3(1, 0, -10), new(0, 0), 0f, new(1, 0.5f) },
        { "camera turned", s => s.Game.Object("cam").Transform.Rotation = 90f, new(0, -1), -90f, new(1, 0.5f) },
        { "size set", s => s.Get<SpriteRenderer>("car/wheel").Size = new Vector2(2, 2), new(1, 0), 0f, new(2, 2) },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_sprite_is_drawn_as_it_is_after_a_change(string change, Action<UiScene> apply, Vector2 screenUnits, float rotation, Vector2 worldSize)
    {
        using UiScene scene = Rig();
        SceneObject wheel = scene.Game.Object("car/wheel");
        wheel.AddComponent<SpriteRenderer>().Sprite = Wheel;
        // The quad must exist before the change, or the test would pass without a stale one ever
        // being possible.
        scene.Step(2);
        Assert.Equal(Centre + new Vector2(Ppu, 0), scene.Backend.Quads.Single().Position);

        apply(scene);
        // A single step, because a change that showed up one frame late would be a failure.
        scene.Step();

        RecordingBackend.Quad q = scene.Backend.Quads.Single();
        AssertNear(Centre + screenUnits * Ppu, q.Position, change);
        Assert.Equal(rotation, q.Rotation, 3);
        AssertNear(worldSize * Ppu, q.Size, change);
    }

    [Fact]
    public void A_frame_prepares_again_only_the_quads_that_changed_and_all_of_them_when_the_camera_moves()
    {
        using UiScene scene = Rig();
        foreach (string path in new[] { "other", "car", "car/wheel" })
            scene.Game.Object(path).AddComponent<SpriteRenderer>().Sprite = Wheel;
        scene.Step(2);
        // Preparing the three quads for the first time is not part of the count, so it starts from
        // zero here.
        scene.Backend.Prepares = 0;

        scene.Step(3);
        // Three frames with nothing changed reuse the quads they have.
        Assert.Equal(0, scene.Backend.Prepares);
        scene.Game.Object("other").Transform.Position = new Vector3(0, -1, 0);
        scene.Step();
        Assert.Equal(1, scene.Backend.Prepares);
        // The parent's move carries its child along.
        scene.Game.Object("car").Transform.Rotation = 30f;
        scene.Step();
        // The count runs on: 1 for "other", then 2 more for the car and its wheel.
        Assert.Equal(3, scene.Backend.Prepares);
        scene.Game.Object("cam").Transform.Position = new Vector3(0.5f, 0, -10);
        scene.Step();
        // A camera move shifts every quad on screen, so all three are prepared again: 3 + 3 = 6.
        Assert.Equal(6, scene.Backend.Prepares);
        Assert.Equal(3, scene.Backend.Quads.Count);
    }

    [Fact]
    public void Tint_and_flip_set_after_the_first_frame_are_drawn()
    {
        using UiScene scene = Rig();
        SpriteRenderer r = scene.Game.Object("car/wheel").AddComponent<SpriteRenderer>();
        r.Sprite = Wheel;
        scene.Step();

        // Neither setter touches the transform, so a cache that watched poses alone would miss
        // both.
        r.Color = new Color(1, 0, 0, 1);
        r.FlipX = true;
        scene.Step();

        RecordingBackend.Quad q = scene.Backend.Quads.Single();
        Assert.Equal(new Color(1, 0, 0, 1), q.Tint);
        // A flip shows as a negative source width: the sprite's 100 pixels become -100.
        Assert.Equal(-100f, q.Source.Z);
    }

    [Fact]
    public void A_change_in_the_frame_another_sprite_joins_is_drawn_and_the_others_keep_theirs()
    {
        using UiScene scene = Rig();
        SpriteRenderer wheel = scene.Game.Object("car/wheel").AddComponent<SpriteRenderer>();
        wheel.Sprite = Wheel;
        SpriteRenderer still = scene.Game.Object("other").AddComponent<SpriteRenderer>();
        still.Sprite = Wheel;
        scene.Step();

        wheel.Color = new Color(0, 0, 1, 1);
        scene.Game.Object("car").Transform.Position = new Vector3(0, 1, 0);
        // The new sprite joins in the same frame as the colour and position changes, so rebuilding
        // the draw list must neither lose those changes nor mix up which quad belongs to which
        // sprite.
        new SceneObject("joined").AddComponent<SpriteRenderer>().Sprite = Wheel;
        scene.Step();

        Assert.Equal(3, scene.Backend.Quads.Count);
        // The blue tint singles out the wheel, so the lookup does not depend on draw order.
        RecordingBackend.Quad moved = scene.Backend.Quads.Single(q => q.Tint == new Color(0, 0, 1, 1));
        AssertNear(Centre + new Vector2(1, 1) * Ppu, moved.Position, "joined");
        Assert.Contains(scene.Backend.Quads, q => Vector2.Distance(q.Position, Centre + new Vector2(0, -2) * Ppu) < 0.01f);
    }

    [Fact]
    public void A_child_sprite_follows_a_parent_moved_by_its_body()
    {
        using UiScene scene = Rig();
        SceneObject car = scene.Game.Object("car");
        scene.Game.Object("car/wheel").AddComponent<SpriteRenderer>().Sprite = Wheel;
        RigidBody2D body = car.AddComponent<RigidBody2D>();
        car.AddComponent<BoxCollider2D>();
        scene.Step();
        // The move comes from the physics body and not from a transform setter, so the child's
        // quad has to notice that path too.
        body.Velocity = new Vector2(2, 0);

        scene.Step(30);

        Assert.True(body.Position.X > 0.5f, $"the body should have moved, is at {body.Position}");
        // The expected place is the body's own position plus the wheel's one-unit offset, so the
        // check does not depend on exactly how far the simulation went.
        AssertNear(Centre + (body.Position + new Vector2(1, 0)) * Ppu, scene.Backend.Quads.Single().Position, "body");
    }

    /// <summary>
    /// The tolerance is a hundredth of a pixel, and `change` names the failing case in the message.
    /// </summary>
    private static void AssertNear(Vector2 expected, Vector2 actual, string change) =>
        Assert.True(Vector2.Distance(expected, actual) < 0.01f, $"{change}: expected {expected}, drew {actual}");
}
