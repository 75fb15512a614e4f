/*
 * Checks how a RigidBody2D answers forces, drag, mass, bad numbers and the kinematic switch. Each
 * test builds a small scene from JSON, sets the body's state and calls Physics.Step(H) itself
 * instead of running frames, so the number of steps is exact and the result can be worked out by
 * hand. Forces are given before the step that uses them. Loaded also builds the scenes of the
 * other physics tests.
 */
using System.Numerics;

namespace TightSpot.Platform.Tests;

public sealed class BodyDynamicsTests
{
    /// <summary>
    /// Expected values are computed with the engine's own step, 0.02 s, as 50 steps at speed 1
    /// moving the wall by 1 show.
    /// </summary>
    private const float H = FrameClock.FixedStep;

    private static TestGame Scene(string body) => Loaded($$"""
        { "name": "box", "components": [ {{body}}, { "type": "BoxCollider2D", "Size": [1, 2] } ] }
        """);

    /// <summary>A scene of these objects, loaded by one frame that runs no physics step.</summary>
    internal static TestGame Loaded(string objects, IInputSource? input = null)
    {
        // Without a scripted input the options are left as TestGame sets them.
        var game = new TestGame([("main", $$"""{ "objects": [ {{objects}} ] }""")], [],
            configure: input == null ? null : o => o with { InputSource = input });
        game.Step();
        return game;
    }

    [Theory]
    // mass, drag, force, starting speed, steps, push every step
    [InlineData(1f, 0f, 10f, 0f, 1, true)]
    [InlineData(2f, 0f, 10f, 0f, 50, true)]
    [InlineData(1f, 3f, 0f, 8f, 25, false)]
    [InlineData(0.5f, 10f, 4f, 2f, 40, true)]
    [InlineData(4f, 250f, 100f, 20f, 10, true)]   // a braking car's drag, far past 1/h
    public void Velocity_follows_force_over_mass_and_drag_per_step(float mass, float drag, float force, float v0, int steps, bool everyStep)
    {
        using var game = Scene($$"""{ "type": "RigidBody2D", "Mass": {{mass}}, "Drag": {{drag}} }""");
        RigidBody2D body = game.Object("box").GetComponent<RigidBody2D>()!;
        body.Velocity = new Vector2(v0, 0);
        float expected = v0;
        for (int i = 0; i < steps; i++)
        {
            bool push = everyStep || i == 0;
            if (push) body.AddForce(new Vector2(force, 0));
            game.Engine.Physics.Step(H);
            // The force is added first, then the speed is divided by 1 + H * drag. In the braking
            // row the first step gives (20 + 0.02 * 100 / 4) / (1 + 0.02 * 250) = 20.5 / 6, about
            // 3.42. Subtracting H * drag * speed instead would throw 20 to -80, so the division is
            // what keeps strong drag from reversing the car.
            expected = (expected + (push ? H * force / mass : 0f)) / (1f + H * drag);
        }
        // The tolerance grows with the speed above 1, since float rounding does too.
        Assert.Equal(expected, body.Velocity.X, 1e-4f * MathF.Max(1f, MathF.Abs(expected)));
        Assert.Equal(0f, body.Velocity.Y, 1e-6f);
    }

    [Fact]
    public void Forces_add_up_until_the_next_step_and_are_then_cleared()
    {
        using var game = Scene("""{ "type": "RigidBody2D", "Mass": 2 }""");
        RigidBody2D body = game.Object("box").GetComponent<RigidBody2D>()!;
        body.AddForce(new Vector2(6, 0));
        body.AddForce(new Vector2(4, 2));
        game.Engine.Physics.Step(H);
        // The sum (10, 2) over mass 2 for one step gives (0.1, 0.02). The second step must leave
        // that as it is; a force still stored would double it.
        Assert.Equal(new Vector2(10, 2) * H / 2f, body.Velocity);
        game.Engine.Physics.Step(H);
        Assert.Equal(new Vector2(10, 2) * H / 2f, body.Velocity);
    }

    [Theory]
    [InlineData("Velocity")]
    [InlineData("AngularVelocity")]
    [InlineData("AddForce")]
    [InlineData("AddTorque")]
    [InlineData("MovePosition")]
    [InlineData("MoveRotation")]
    public void A_value_that_is_not_a_finite_number_is_one_error_line_and_leaves_the_body_as_it_was(string what)
    {
        using var game = Scene("""{ "type": "RigidBody2D" }""");
        RigidBody2D body = game.Object("box").GetComponent<RigidBody2D>()!;
        // Starts from values other than zero, so a bad value that resets the body is noticed as
        // well as one that gets stored.
        body.Velocity = new Vector2(1, 0);
        body.AngularVelocity = 10f;
        Action bad = what switch
        {
            "Velocity" => () => body.Velocity = new Vector2(float.NaN, 0),
            "AngularVelocity" => () => body.AngularVelocity = float.PositiveInfinity,
            "AddForce" => () => body.AddForce(new Vector2(0, float.NegativeInfinity)),
            "AddTorque" => () => body.AddTorque(float.NaN),
            "MovePosition" => () => body.MovePosition(new Vector2(float.NaN, 1)),
            _ => () => body.MoveRotation(float.NaN),
        };
        bad();
        game.Engine.Physics.Step(H);

        // One normal step at speed 1, so the rejected call neither moved the body nor stopped it
        // from being simulated.
        Assert.Equal(new Vector2(H, 0), body.Position);
        Assert.Equal(10f * H, body.Rotation, 1e-2f); // less the default angular drag
        Assert.Equal(new Vector2(1, 0), body.Velocity);
        string error = Assert.Single(game.Errors);
        // Compares only the start of the line: the text up to the first colon, the colon and
        // space, then as many characters as the member's name has. What stands between that and
        // the ending is left open.
        Assert.Equal($"RigidBody2D on 'box': {what}", error[..(error.IndexOf(':') + 2 + what.Length)]);
        Assert.EndsWith("is not a finite number; ignored", error);
    }

    [Fact]
    public void A_kinematic_body_ignores_forces_and_pushes_keeps_its_velocity_and_stops_when_made_kinematic()
    {
        using var game = Loaded("""
            { "name": "wall", "components": [ { "type": "RigidBody2D", "IsKinematic": true }, { "type": "BoxCollider2D", "Size": [1, 4] } ] },
            { "name": "ball", "position": [-3, 0], "components": [ { "type": "RigidBody2D", "Mass": 50 }, { "type": "CircleCollider2D", "Radius": 0.5 } ] }
            """);
        RigidBody2D wall = game.Object("wall").GetComponent<RigidBody2D>()!;
        RigidBody2D ball = game.Object("ball").GetComponent<RigidBody2D>()!;
        wall.Velocity = new Vector2(0, 1);
        ball.Velocity = new Vector2(20, 0);
        for (int i = 0; i < 50; i++)
        {
            wall.AddForce(new Vector2(1000, 0));
            wall.AddTorque(100);
            game.Engine.Physics.Step(H);
        }
        Assert.Equal(new Vector2(0, 1), wall.Velocity);
        Assert.Equal(0f, wall.Position.X, 1e-5f);
        Assert.Equal(1f, wall.Position.Y, 1e-3f);
        // The ball's radius and half the wall's width are 0.5 each, so they touch at x = -1; the
        // rest is tolerance. Unhindered, 20 units a second for one second would have carried the
        // ball from -3 to 17.
        Assert.True(ball.Position.X < -0.9f, "the heavy ball stopped at the wall instead of pushing it");

        ball.IsKinematic = true;
        Assert.Equal(Vector2.Zero, ball.Velocity);
        // Taken after the switch, which has to clear the velocity by itself; otherwise the next
        // step would carry the ball on.
        Vector2 held = ball.Position;
        game.Engine.Physics.Step(H);
        Assert.Equal(held, ball.Position);
    }

    [Fact]
    public void Mass_is_spread_over_the_solid_shapes_whatever_their_size()
    {
        using var game = Loaded("""
            { "name": "box", "components": [
              { "type": "RigidBody2D", "Mass": 3 },
              { "type": "BoxCollider2D", "Size": [4, 2] },
              { "type": "CircleCollider2D", "Radius": 5, "IsTrigger": true } ] }
            """);
        RigidBody2D body = game.Object("box").GetComponent<RigidBody2D>()!;
        body.AddForce(new Vector2(30, 0));
        game.Engine.Physics.Step(H);
        // 30 / 3 * 0.02 = 0.2. The big trigger circle must add nothing to the mass, or the body
        // would gain less speed.
        Assert.Equal(30f / 3f * H, body.Velocity.X, 1e-5f);

        // A hundred times the area with the same Mass: the density has to be worked out again when
        // a shape changes, or the same push would barely move the box.
        game.Object("box").GetComponent<BoxCollider2D>()!.Size = new Vector2(40, 20);
        body.Velocity = Vector2.Zero;
        body.AddForce(new Vector2(30, 0));
        game.Engine.Physics.Step(H);
        Assert.Equal(30f / 3f * H, body.Velocity.X, 1e-5f);
    }
}
