/*
 * Tests the motor, pedals and gear button on a bare body, writing pedal and gear values straight
 * into the components instead of pressing keys. Game fills the placeholders of a shared scene, so
 * each test picks its own drag, motor settings and whether a gearbox exists; without one, the
 * brake pedal doubles as reverse. Tests take a first step, set the values, step again and then
 * read the body's velocity or drag. The gear button's test builds its own canvas scene.
 */
using System.Numerics;

namespace TightSpot.Game.Tests.Parking.Car;

public sealed class DriveTrainTests
{
    // A bare body with the motor; caps small enough that the physics' own speed limit never bites.
    private const string Scene = """
        { "objects": [
          { "name": "car", "components": [
            { "type": "RigidBody2D", "Mass": 1, "Drag": DRAG },
            { "type": "BoxCollider2D", "Size": [1, 2] },
            { "type": "ackMotorBehaviour", "maxSpeed": 10, "maxSpeedBackward": 5 MOTOR } ] },
          { "name": "throttle", "components": [ { "type": "throttleBehaviour" } ] },
          { "name": "brake", "components": [ { "type": "throttleBehaviour", "negative": true } ] }
          GEARBOX ] }
        """;

    /// <summary>
    /// Begins with a comma because it follows the last object of the scene's list; text passed as
    /// motor settings needs one for the same reason.
    /// </summary>
    private const string Gearbox = """, { "name": "gearbox", "components": [ { "type": "gearBehaviour" } ] }""";

    /// <summary>
    /// The drag is written with the invariant culture, as a culture with decimal commas would turn
    /// 0.3 into 0,3 and break the JSON. Replacement is case-sensitive, so the property name Drag
    /// and the type ackMotorBehaviour stay intact.
    /// </summary>
    private static ParkingTestGame Game(bool gearbox, float drag = 0f, string motor = "") =>
        new(Scene.Replace("GEARBOX", gearbox ? Gearbox : "").Replace("DRAG", drag.ToString(System.Globalization.CultureInfo.InvariantCulture)).Replace("MOTOR", motor));

    public static TheoryData<bool, bool, float, float, float, float> Pushes => new()
    {
        // gear mode, forward gear, throttle, brake → direction along the heading (+y), cap
        { true, true, 1f, 0f, 1f, 10f },
        { true, false, 1f, 0f, -1f, 5f },
        { false, true, 1f, 0f, 1f, 10f },
        { false, true, 0f, -1f, -1f, 5f },  // without a gear button the brake pedal drives backward
        { false, true, 1f, -1f, 1f, 10f },  // and the throttle wins when both are pressed
    };

    [Theory]
    [MemberData(nameof(Pushes))]
    public void Pushes_follow_the_heading_and_stop_at_the_cap(bool gearMode, bool forwardGear, float throttle, float brake, float direction, float cap)
    {
        using ParkingTestGame game = Game(gearMode);
        game.Step();
        // Without gear mode the scene has no gearbox object to look up, so the forwardGear value
        // of those rows has no effect.
        if (gearMode) game.Component<gearBehaviour>("gearbox").gearFlag = forwardGear;
        game.Component<throttleBehaviour>("throttle").speed = throttle;
        game.Component<throttleBehaviour>("brake").speed = brake;
        var body = game.Component<RigidBody2D>("car");

        for (int frame = 0; frame < 120; frame++)
        {
            game.Step();
            // Checked on every frame, so a brief overshoot fails even if the speed settles at the
            // cap later. The small allowance is for float rounding.
            Assert.True(body.Velocity.Length() <= cap + 1e-4f, $"frame {frame}: {body.Velocity.Length()} above {cap}");
        }

        // The signed component checks direction and cap together: reverse with a cap of 5 must end
        // at -5.
        Assert.Equal(cap * direction, body.Velocity.Y, 3);
        Assert.Equal(0f, body.Velocity.X, 3);
    }

    [Fact]
    public void A_car_faster_than_the_cap_keeps_its_speed_until_the_next_push()
    {
        using ParkingTestGame game = Game(gearbox: true);
        game.Step();
        var body = game.Component<RigidBody2D>("car");
        // Set directly on the body to twice the cap of 10, a speed the motor's own pushes can't
        // reach. With zero drag nothing else slows it.
        body.Velocity = new Vector2(0f, 20f);

        game.Step(10);
        Assert.Equal(20f, body.Velocity.Length(), 3);

        game.Component<throttleBehaviour>("throttle").speed = 1f;
        // A single pushed frame must bring 20 down to 10, so the cap acts at once rather than
        // bleeding speed off.
        game.Step();
        Assert.Equal(10f, body.Velocity.Length(), 3);
    }

    [Fact]
    public void The_brake_raises_the_drag_while_held_and_letting_go_restores_it()
    {
        using ParkingTestGame game = Game(gearbox: true, drag: 0.3f);
        game.Step();
        var body = game.Component<RigidBody2D>("car");
        var brake = game.Component<throttleBehaviour>("brake");

        brake.speed = -1f;
        game.Step(60);
        Assert.Equal(10.3f, body.Drag, 3); // one second at 10 per second

        brake.speed = 0f;
        game.Step();
        // Compared without a tolerance: the drag has to return to the exact starting value, which
        // adding and subtracting small steps might miss.
        Assert.Equal(0.3f, body.Drag);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Engine_braking_holds_the_car_back_only_while_neither_pedal_is_pressed(bool gearMode)
    {
        using ParkingTestGame game = Game(gearMode, drag: 0.3f, motor: ", \"engineBrakeDrag\": 4");
        game.Step();
        var body = game.Component<RigidBody2D>("car");
        var throttle = game.Component<throttleBehaviour>("throttle");
        // With both pedals at zero the engine brake is already on: 0.3 of the body's own drag plus
        // 4. It must come off in the first frame of throttle and return in the first frame after.
        Assert.Equal(4.3f, body.Drag, 4);

        throttle.speed = 1f;
        game.Step();
        Assert.Equal(0.3f, body.Drag, 4);

        throttle.speed = 0f;
        game.Step();
        Assert.Equal(4.3f, body.Drag, 4);
    }

    [Fact]
    public void A_throttle_with_a_rise_time_builds_up_to_the_full_push_and_starts_over_when_let_go()
    {
        using ParkingTestGame gradual = Game(gearbox: true, motor: ", \"forwardAcceleration\": 100, \"throttleRiseTime\": 0.5");
        using ParkingTestGame instant = Game(gearbox: true, motor: ", \"forwardAcceleration\": 100");
        // The frame counts are successive, not totals: 30, 30 reads the speed after half a second
        // and after a full second of the same press. ToArray forces the steps to run here, in
        // order.
        float[] Hold(ParkingTestGame game, params int[] frames)
        {
            game.Step();
            game.Component<throttleBehaviour>("throttle").speed = 1f;
            return frames.Select(n => { game.Step(n); return game.Component<RigidBody2D>("car").Velocity.Y; }).ToArray();
        }

        float[] built = Hold(gradual, 30, 30), full = Hold(instant, 30, 30);

        // Over the rise the push climbs evenly from nothing, so half the speed; then the full push.
        Assert.Equal(full[0] * 0.5f, built[0], 0.05f * full[0]);
        // Once the rise is over, both cars must gain the same speed in the second half second, so
        // the gradual one lags but is not weaker.
        Assert.Equal(full[1] - full[0], built[1] - built[0], 0.05f * full[0]);

        var throttle = gradual.Component<throttleBehaviour>("throttle");
        var body = gradual.Component<RigidBody2D>("car");
        throttle.speed = 0f;
        // One frame without throttle must reset the rise. The next 6 frames at full push would
        // gain 6/30, or 0.2, of a half second's speed; starting over, they gain only about 0.02,
        // so the limit of 0.15 tells the two apart.
        gradual.Step();
        float before = body.Velocity.Y;
        throttle.speed = 1f;
        gradual.Step(6);
        Assert.InRange(body.Velocity.Y - before, 0f, 0.15f * (full[1] - full[0]));
    }

    [Fact]
    public void While_paused_the_pedals_neither_push_nor_drag()
    {
        using ParkingTestGame game = Game(gearbox: true, drag: 0.3f);
        game.Step();
        game.Component<throttleBehaviour>("throttle").speed = 1f;
        game.Component<throttleBehaviour>("brake").speed = -1f;
        // Paused before any frame has seen the pedals, so velocity and drag must still be exactly
        // what the scene set, although both pedals are down.
        game.Engine.Clock.TimeScale = 0f;

        game.Step(30);

        Assert.Equal(Vector2.Zero, game.Component<RigidBody2D>("car").Velocity);
        Assert.Equal(0.3f, game.Component<RigidBody2D>("car").Drag);
    }

    [Fact]
    public void The_gear_button_flips_gear_and_sprite_and_clicks_at_the_world_origin_on_each_press()
    {
        using ParkingTestGame game = new("""
            { "objects": [ { "name": "Canvas", "components": [ { "type": "Canvas" } ], "children": [
              { "name": "gearbox", "components": [
                { "type": "RectTransform", "AnchoredPosition": [300, 200], "SizeDelta": [160, 230] }, { "type": "Image" },
                { "type": "gearBehaviour", "buttonNormal": "gear_forward", "buttonPushed": "gear_reverse", "soundEffect": "gear_click" } ] } ] } ] }
            """);
        game.Step();
        var gear = game.Component<gearBehaviour>("Canvas/gearbox");
        var image = game.Component<Image>("Canvas/gearbox");
        Assert.Equal(("gear_forward", true), (image.Sprite!.Name, gear.gearFlag));
        // Makes sure the button really lies away from the origin; otherwise the position check on
        // the clicks below would prove nothing.
        Assert.NotEqual(Vector3.Zero, gear.Transform.Position);

        gear.OnClickEvent();
        Assert.Equal(("gear_reverse", false), (image.Sprite!.Name, gear.gearFlag));
        gear.OnClickEvent();
        Assert.Equal(("gear_forward", true), (image.Sprite!.Name, gear.gearFlag));

        // The button sits in screen pixels, so its click is played at the world origin, not where the button is.
        AudioSystem audio = game.Engine.Audio;
        // No frame passes between the presses and this count, so both clicks are still listed, one
        // for each press.
        Assert.Equal(2, audio.OneShotCount);
        for (int i = 0; i < 2; i++) Assert.Equal(("gear_click", Vector3.Zero), (audio.OneShotAt(i).Clip.Name, audio.OneShotAt(i).Position));
    }
}
