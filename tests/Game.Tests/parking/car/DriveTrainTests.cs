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
            { "type": "ackMotorBehaviour", "maxSpeed": 10, "maxSpeedBackward": 5 } ] },
          { "name": "throttle", "components": [ { "type": "throttleBehaviour" } ] },
          { "name": "brake", "components": [ { "type": "throttleBehaviour", "negative": true } ] }
          GEARBOX ] }
        """;

    private const string Gearbox = """, { "name": "gearbox", "components": [ { "type": "gearBehaviour" } ] }""";

    private static ParkingTestGame Game(bool gearbox, float drag = 0f) =>
        new(Scene.Replace("GEARBOX", gearbox ? Gearbox : "").Replace("DRAG", drag.ToString(System.Globalization.CultureInfo.InvariantCulture)));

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
        if (gearMode) game.Component<gearBehaviour>("gearbox").gearFlag = forwardGear;
        game.Component<throttleBehaviour>("throttle").speed = throttle;
        game.Component<throttleBehaviour>("brake").speed = brake;
        var body = game.Component<RigidBody2D>("car");

        for (int frame = 0; frame < 120; frame++)
        {
            game.Step();
            Assert.True(body.Velocity.Length() <= cap + 1e-4f, $"frame {frame}: {body.Velocity.Length()} above {cap}");
        }

        Assert.Equal(cap * direction, body.Velocity.Y, 3);
        Assert.Equal(0f, body.Velocity.X, 3);
    }

    [Fact]
    public void A_car_faster_than_the_cap_keeps_its_speed_until_the_next_push()
    {
        using ParkingTestGame game = Game(gearbox: true);
        game.Step();
        var body = game.Component<RigidBody2D>("car");
        body.Velocity = new Vector2(0f, 20f);

        game.Step(10);
        Assert.Equal(20f, body.Velocity.Length(), 3);

        game.Component<throttleBehaviour>("throttle").speed = 1f;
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
        Assert.Equal(0.3f, body.Drag);
    }

    [Fact]
    public void While_paused_the_pedals_neither_push_nor_drag()
    {
        using ParkingTestGame game = Game(gearbox: true, drag: 0.3f);
        game.Step();
        game.Component<throttleBehaviour>("throttle").speed = 1f;
        game.Component<throttleBehaviour>("brake").speed = -1f;
        game.Engine.Clock.TimeScale = 0f;

        game.Step(30);

        Assert.Equal(Vector2.Zero, game.Component<RigidBody2D>("car").Velocity);
        Assert.Equal(0.3f, game.Component<RigidBody2D>("car").Drag);
    }

    [Fact]
    public void The_gear_button_flips_gear_and_sprite_on_each_press()
    {
        using ParkingTestGame game = new("""
            { "objects": [ { "name": "Canvas", "components": [ { "type": "Canvas" } ], "children": [
              { "name": "gearbox", "components": [
                { "type": "RectTransform", "SizeDelta": [160, 230] }, { "type": "Image" },
                { "type": "gearBehaviour", "buttonNormal": "gear_forward", "buttonPushed": "gear_reverse" } ] } ] } ] }
            """);
        game.Step();
        var gear = game.Component<gearBehaviour>("Canvas/gearbox");
        var image = game.Component<Image>("Canvas/gearbox");
        Assert.Equal(("gear_forward", true), (image.Sprite!.Name, gear.gearFlag));

        gear.OnClickEvent();
        Assert.Equal(("gear_reverse", false), (image.Sprite!.Name, gear.gearFlag));
        gear.OnClickEvent();
        Assert.Equal(("gear_forward", true), (image.Sprite!.Name, gear.gearFlag));
    }
}
