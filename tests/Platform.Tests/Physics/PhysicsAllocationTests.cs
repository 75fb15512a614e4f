/*
 * Drives a car through two triggers with steering, raycasts and a moving finger, and requires that
 * 600 such frames allocate no managed memory. Frame does the same work in the warm-up and in the
 * measured run. TriggerCounter replaces the recording listener, since writing a journal would
 * allocate.
 */
using System.Numerics;

namespace TightSpot.Platform.Tests;

public sealed class PhysicsAllocationTests
{
    [Fact]
    public void Steady_driving_through_triggers_with_queries_pointers_and_input_allocates_nothing()
    {
        var input = new ScriptedInput();
        using var game = BodyDynamicsTests.Loaded($$"""
            { "name": "cam", "tag": "MainCamera", "position": [0, 0, -10], "components": [ { "type": "Camera" } ] },
            {{CarRig.Json("TriggerCounter")}},
            { "name": "spot", "position": [4, 0], "components": [ { "type": "BoxCollider2D", "Size": [3, 3], "IsTrigger": true }, { "type": "TriggerCounter" } ] },
            { "name": "gate", "position": [-4, 0], "components": [ { "type": "BoxCollider2D", "Size": [0.2, 3], "IsTrigger": true } ] }
            """, input);
        RigidBody2D car = game.Object("car").GetComponent<RigidBody2D>()!;
        Transform wheel = game.Object("car/fl").Transform;
        TriggerCounter spot = game.Object("spot").GetComponent<TriggerCounter>()!;
        input.Hold(Key.Right);
        input.FingerDown(1, new Vector2(960, 540));
        // Back and forth through both triggers, steering, casting and touching all the while.
        void Frame(int i)
        {
            // Sets the forward speed anew each frame as a cosine, so the car turns back by itself
            // and crosses the triggers again and again.
            car.Velocity = new Vector2(12f * MathF.Cos(i * 0.05f), car.Velocity.Y);
            wheel.LocalRotation = 10f * MathF.Sin(i * 0.05f) * Input.GetAxis("Horizontal");
            input.MoveFinger(1, new Vector2(960 + i % 7, 540));
            Physics2D.Raycast(car.Position, Vector2.UnitX, 50f);
            // A ray without direction goes through the query's special case, which must not
            // allocate either.
            Physics2D.Raycast(car.Position, Vector2.Zero);
            game.Step();
        }
        // The first 600 frames let methods be compiled and buffers grow to their full size, so
        // those one-time costs stay out of the measurement.
        for (int i = 0; i < 600; i++) Frame(i);
        int begins = spot.Begins;

        // This counter covers the current thread only, so work on other threads does not disturb
        // it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 600; i < 1200; i++) Frame(i);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Guards the result above: a car that had stopped or left the triggers would allocate
        // nothing either.
        Assert.True(spot.Begins >= begins + 4, "the car should have kept driving through the spot");
    }
}

/// <summary>Counts the contacts it hears of, without allocating.</summary>
public sealed class TriggerCounter : Behaviour
{
    public int Begins, Ends;

    /// <summary>
    /// Only adds to a field, because this runs inside the measured frames.
    /// </summary>
    protected internal override void OnTriggerBegin(Collider2D other) => Begins++;
    protected internal override void OnTriggerEnd(Collider2D other) => Ends++;
}
