using System.Numerics;

namespace TightSpot.Game.Tests.Parking.Car;

/// <summary>Counts the shakes a crash asks of the camera.</summary>
public sealed class ShakeCounter : Behaviour
{
    public int Shakes;

    public void OnShake() => Shakes++;
}

public sealed class CarBodyTests
{
    // The real car (or car with trailer) at the origin facing +y, and obstacles on kinematic bodies
    // parked far off, which a test places against the car's trigger areas.
    private const string Scene = """
        { "objects": [
          { "name": "Main Camera", "tag": "MainCamera", "position": [0, 0, -10], "components": [ { "type": "Camera" }, { "type": "ShakeCounter" } ] },
          { "name": "car", "template": "CAR" },
          { "name": "cone_a", "tag": "enemy", "position": [40, 0], "components": [ { "type": "RigidBody2D", "IsKinematic": true }, { "type": "CircleCollider2D", "Radius": 0.2 } ] },
          { "name": "cone_b", "tag": "enemy", "position": [50, 0], "components": [ { "type": "RigidBody2D", "IsKinematic": true }, { "type": "CircleCollider2D", "Radius": 0.2 } ] },
          { "name": "Cone", "tag": "Enemy", "position": [60, 0], "components": [ { "type": "RigidBody2D", "IsKinematic": true }, { "type": "CircleCollider2D", "Radius": 0.2 } ] },
          { "name": "post", "position": [70, 0], "components": [ { "type": "RigidBody2D", "IsKinematic": true }, { "type": "CircleCollider2D", "Radius": 0.2 } ] } ] }
        """;

    // Just ahead of the car, inside the bumper but clear of the body; beside the trailer the same way.
    private static readonly Vector3 AtBumper = new(0f, 2.25f, 0f), BesideTrailer = new(1.2f, -4.2f, 0f);

    private static ParkingTestGame Game(string car)
    {
        var game = new ParkingTestGame(Scene.Replace("CAR", car));
        game.Step();
        return game;
    }

    private static void Place(ParkingTestGame game, string obstacle, Vector3 at)
    {
        game.Object(obstacle).Transform.Position = at;
        game.Step(2);
    }

    private static void Clear(ParkingTestGame game, string obstacle)
    {
        game.Object(obstacle).Transform.Position = new Vector3(-40f, 0f, 0f);
        game.Step(2);
    }

    [Theory]
    [InlineData("player_car", 0f, 2.25f)]
    [InlineData("car_trailer", 1.2f, -4.2f)]
    public void Only_the_first_obstacle_crashes_the_car(string car, float x, float y)
    {
        using ParkingTestGame game = Game(car);
        var body = game.Component<carBehaviour>("car");
        var camera = game.Component<ShakeCounter>("Main Camera");
        var at = new Vector3(x, y, 0f);

        // Tags compare exactly: "Enemy" and an untagged post are no obstacles.
        Place(game, "Cone", at);
        Place(game, "post", at);
        Assert.False(body.isCrashed);
        Assert.Equal(0, camera.Shakes);
        Clear(game, "Cone");
        Clear(game, "post");

        Place(game, "cone_a", at);
        Assert.True(body.isCrashed);
        Assert.Equal(1, camera.Shakes);
        Assert.Equal(1, game.Engine.Audio.OneShotCount);

        Clear(game, "cone_a");
        Place(game, "cone_b", at);
        Assert.True(body.isCrashed);
        Assert.Equal(1, camera.Shakes);
    }

    [Theory]
    [InlineData("player_car", 0f, 2.25f)]
    [InlineData("car_trailer", 1.2f, -4.2f)]
    public void A_crash_is_marked_where_the_obstacle_was_touched(string car, float x, float y)
    {
        using ParkingTestGame game = Game(car);
        SceneObject marker = game.Object("car/crash_marker");
        Assert.False(marker.ActiveSelf);

        Place(game, "cone_a", new Vector3(x, y, 0f));

        Assert.True(marker.ActiveSelf);
        Assert.InRange(Vector2.Distance(marker.Transform.Position2D, new Vector2(x, y)), 0f, 0.35f);
        Assert.InRange(marker.GetComponent<ParticleEmitter>()!.ParticleCount, 10, 32);
        var flash = marker.GetComponent<SpriteRenderer>()!;
        Assert.True(flash.Color.A > 0.5f);
        game.Step(45);
        Assert.Equal(0f, flash.Color.A);
        Assert.Equal(0, marker.GetComponent<ParticleEmitter>()!.ParticleCount);
    }

    [Fact]
    public void Crash_sounds_and_body_sprites_are_drawn_a_thousand_ways_modulo_the_count()
    {
        using ParkingTestGame game = Game("player_car");
        var car = game.Component<carBehaviour>("car");
        var counts = new int[3];
        for (int i = 0; i < 3000; i++) counts[car.randomArrayIndex(3)]++;

        // 1000 equally likely draws map to 334, 333 and 333 of them.
        Assert.All(counts, c => Assert.InRange(c, 850, 1150));
        // The draw is from [0, 1000) whatever the length: a longer list is never picked past 999.
        int[] longList = Enumerable.Range(0, 3000).Select(_ => car.randomArrayIndex(2000)).ToArray();
        Assert.All(longList, i => Assert.InRange(i, 0, 999));
        Assert.True(longList.Max() >= 990, $"highest {longList.Max()}");
        Assert.StartsWith("car_body_", game.Component<SpriteRenderer>("car").Sprite!.Name);
    }
}
