using System.Numerics;

namespace TightSpot.Game.Tests.Parking.Spot;

public sealed class ScriptedCarTests
{
    // Two zones, each starting scripted cars when the player's car (a stand-in body tagged
    // "Player") drives in; a "wheel" stand-in starts nothing.
    private const string Scene = """
        { "objects": [
          { "name": "stars", "children": [ { "name": "star" } ] },
          { "name": "zone_one", "position": [0, 0], "components": [
            { "type": "BoxCollider2D", "Size": [4, 4], "IsTrigger": true },
            { "type": "animatedcar", "car": "car_one", "achievements": "stars" } ] },
          { "name": "zone_many", "position": [20, 0], "components": [
            { "type": "BoxCollider2D", "Size": [4, 4], "IsTrigger": true },
            { "type": "animatedcarwithoutstars", "car": ["car_two", "car_three"] } ] },
          { "name": "car_one", "position": [0, 10], "components": [ { "type": "AnimationPlayer", "enabled": false, "Clip": "scripted_car_pull_out" } ] },
          { "name": "car_two", "position": [20, 10], "components": [ { "type": "AnimationPlayer", "enabled": false, "Clip": "scripted_car_pull_out" } ] },
          { "name": "car_three", "position": [24, 10], "components": [ { "type": "AnimationPlayer", "enabled": false, "Clip": "scripted_car_pull_out" } ] },
          { "name": "player", "tag": "Player", "position": [-40, 0], "components": [ { "type": "RigidBody2D" }, { "type": "BoxCollider2D", "Size": [1, 2] } ] },
          { "name": "tyre", "tag": "wheel", "position": [-50, 0], "components": [ { "type": "RigidBody2D" }, { "type": "BoxCollider2D", "Size": [1, 1] } ] } ] }
        """;

    private static void Put(ParkingTestGame game, string name, float x)
    {
        // The zones lie on y = 0, so x alone decides the contact: 0 is inside zone_one, 20 inside
        // zone_many and -40 outside both.
        game.Object(name).Transform.Position = new Vector3(x, 0f, 0f);
        game.Step(2);
    }

    /// <summary>
    /// The scene creates the players disabled, so an enabled one can only mean that a zone has
    /// started it.
    /// </summary>
    private static bool Started(ParkingTestGame game, string car) => game.Component<AnimationPlayer>(car).Enabled;

    [Fact]
    public void The_player_starts_one_car_and_hides_the_achievements()
    {
        using var game = new ParkingTestGame(Scene);
        game.Step();
        Put(game, "tyre", 0f);
        Assert.False(Started(game, "car_one"));

        Put(game, "player", 0f);
        Assert.True(Started(game, "car_one"));
        Assert.False(game.Object("stars").ActiveSelf);
        // Lets the clip run for 30 frames, so that a restart on the second contact would show as a
        // smaller Time than the one saved here.
        game.Step(30);
        float playing = game.Component<AnimationPlayer>("car_one").Time;

        // The player has to leave first, since a body that stays inside the trigger makes no new
        // contact.
        Put(game, "player", -40f);
        Put(game, "player", 0f); // a second contact leaves the running car alone
        Assert.True(game.Component<AnimationPlayer>("car_one").Time > playing);
        Assert.False(Started(game, "car_two"));
    }

    [Fact]
    public void The_player_starts_every_car_of_the_list_and_each_contact_is_logged()
    {
        using var game = new ParkingTestGame(Scene);
        game.Step();

        Put(game, "player", 20f);
        Assert.True(Started(game, "car_two") && Started(game, "car_three"));
        Put(game, "player", -40f);
        Put(game, "player", 20f);

        // Two entries give two lines although the list holds two cars, so the logging is per
        // contact and not per car.
        Assert.Equal(2, game.Lines(LogLevel.Debug).Count(l => l == "collision detected"));
        // This zone's component leaves the achievements showing, unlike the one in zone_one.
        Assert.True(game.Object("stars").ActiveSelf);
        Assert.False(Started(game, "car_one"));
    }
}
