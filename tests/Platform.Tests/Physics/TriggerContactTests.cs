/*
 * Checks that each contact between a trigger and a collider is reported with one begin and, once
 * it is over, one end, whether the collider passes through, is switched off, is destroyed or is
 * taken out by a hook. TriggerRecorder components write the hooks they receive into the engine's
 * journal while the game steps, and the tests compare that journal with the expected lines. Most
 * comparisons include the order of the lines, so the order in which hooks are delivered is part of
 * what is fixed here.
 */
using System.Numerics;

namespace TightSpot.Platform.Tests;

public sealed class TriggerContactTests
{
    private static List<string> Journal(TestGame game) => Recorder.JournalOf(game.Engine);

    [Theory]
    [InlineData(2f)]    // many steps inside
    [InlineData(40f)]   // a step or two inside
    [InlineData(90f)]   // 1.8 m a step past a 0.2 m gate: no step ends inside it
    public void A_body_crossing_a_trigger_begins_and_ends_once_on_both_sides(float speed)
    {
        using var game = BodyDynamicsTests.Loaded("""
            { "name": "gate", "position": [5, 0], "components": [ { "type": "BoxCollider2D", "Size": [0.2, 4], "IsTrigger": true }, { "type": "TriggerRecorder" } ] },
            { "name": "puck", "components": [ { "type": "RigidBody2D" }, { "type": "CircleCollider2D", "Radius": 0.1 }, { "type": "TriggerRecorder" } ] }
            """);
        RigidBody2D puck = game.Object("puck").GetComponent<RigidBody2D>()!;
        puck.Velocity = new Vector2(speed, 0);
        game.Runner.StepUntil(() => puck.Position.X > 8f, 600);
        // The extra steps leave room for a late or repeated hook to show up in the journal before
        // it is compared.
        game.Step(3);
        Assert.Equal(["gate:begin:puck", "puck:begin:gate", "gate:end:puck", "puck:end:gate"], Journal(game));
    }

    [Theory]
    [InlineData("disable collider")]
    [InlineData("make it solid")]
    [InlineData("deactivate object")]
    [InlineData("destroy object")]
    public void A_collider_that_leaves_the_world_inside_a_trigger_ends_its_contact_once(string how)
    {
        using var game = BodyDynamicsTests.Loaded("""
            { "name": "zone", "components": [ { "type": "CircleCollider2D", "Radius": 3, "IsTrigger": true }, { "type": "TriggerRecorder" } ] },
            { "name": "crate", "components": [ { "type": "RigidBody2D" }, { "type": "BoxCollider2D" } ] }
            """);
        // The crate starts inside the zone, so the contact has begun before anything is removed.
        // The crate has no recorder, which is why only the zone's lines appear.
        game.Step(6);
        Assert.Equal(["zone:begin:crate"], Journal(game));
        SceneObject crate = game.Object("crate");
        switch (how)
        {
            case "disable collider": crate.GetComponent<Collider2D>()!.Enabled = false; break;
            // Two reasons to end the contact arise before the same step, the zone no longer being
            // a trigger and the crate's collider being off, and still a single end is expected.
            case "make it solid": game.Object("zone").GetComponent<Collider2D>()!.IsTrigger = false; crate.GetComponent<Collider2D>()!.Enabled = false; break;
            case "deactivate object": crate.SetActive(false); break;
            // The recorder reads the other collider's name in its end hook, so the name must still
            // be readable after the object was destroyed.
            case "destroy object": SceneObject.Destroy(crate); break;
        }
        game.Step(10);
        Assert.Equal(["zone:begin:crate", "zone:end:crate"], Journal(game));
    }

    [Fact]
    public void Each_wheel_entering_the_spot_is_counted_once_and_the_car_hears_of_its_riding_colliders()
    {
        using var game = BodyDynamicsTests.Loaded($$"""
            {{CarRig.Json()}},
            { "name": "spot", "position": [10, 0], "components": [ { "type": "BoxCollider2D", "Size": [5, 3], "IsTrigger": true }, { "type": "TriggerRecorder" } ] }
            """);
        // The chassis and the two front wheels are separate bodies, so all three get the same
        // velocity; pushing the chassis alone would leave the wheels to be dragged along. The rear
        // wheels have no body to set.
        foreach (string path in new[] { "car", "car/fl", "car/fr" }) game.Object(path).GetComponent<RigidBody2D>()!.Velocity = new Vector2(4, 0);
        RigidBody2D car = game.Object("car").GetComponent<RigidBody2D>()!;
        game.Runner.StepUntil(() => car.Position.X >= 10f, 600);
        foreach (string path in new[] { "car", "car/fl", "car/fr" }) game.Object(path).GetComponent<RigidBody2D>()!.Velocity = Vector2.Zero;
        game.Step(30);

        List<string> spot = Journal(game).Where(l => l.StartsWith("spot:")).ToList();
        // Sorted, because the order in which the wheels arrive does not matter here, only that
        // each one is counted once.
        Assert.Equal(["spot:begin:car", "spot:begin:fl", "spot:begin:fr", "spot:begin:rl", "spot:begin:rr"], spot.Order());
        // Rear wheels ride on the chassis: the car's object hears of their contacts too.
        Assert.Equal(3, Journal(game).Count(l => l == "car:begin:spot"));
        Assert.Equal(1, Journal(game).Count(l => l == "rl:begin:spot"));
        Assert.Equal(1, Journal(game).Count(l => l == "fl:begin:spot"));
        Assert.DoesNotContain(Journal(game), l => l.Contains(":end:"));
    }

    [Fact]
    public void Hooks_that_disable_colliders_mid_delivery_get_the_end_after_the_next_step()
    {
        using var game = BodyDynamicsTests.Loaded("""
            { "name": "trap", "components": [ { "type": "CircleCollider2D", "Radius": 3, "IsTrigger": true }, { "type": "TriggerRecorder" }, { "type": "DeactivateOnContact" } ] },
            { "name": "a", "position": [1, 0], "components": [ { "type": "RigidBody2D" }, { "type": "BoxCollider2D" } ] },
            { "name": "b", "position": [-1, 0], "components": [ { "type": "RigidBody2D" }, { "type": "BoxCollider2D" } ] }
            """);
        game.Step(10);
        // Deactivating "a" in the first hook neither drops the begin of "b" nor slips an end in
        // between: both begins come first, then both ends. The recorder stands before
        // DeactivateOnContact in the trap's component list.
        Assert.Equal(["trap:begin:a", "trap:begin:b", "trap:end:a", "trap:end:b"], Journal(game));
        Assert.False(game.Object("a").ActiveSelf);
        Assert.Empty(game.Errors);
    }
}

/// <summary>Takes whatever enters its trigger out of play, as a pool's boundary does.</summary>
public sealed class DeactivateOnContact : Behaviour
{
    /// <summary>
    /// Switches off the whole object, and with it the collider, while the contacts of the step are
    /// still being delivered.
    /// </summary>
    protected internal override void OnTriggerBegin(Collider2D other) => other.Object.SetActive(false);
}
