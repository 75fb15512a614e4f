/*
 * Checks the value a pedal gives. A press adds the seconds since start, at most up to one, and a
 * negative pedal turns the sum negative, while a release sets it back to 0 and writes one debug
 * line. Keys go through the same press and release.
 */
namespace TightSpot.Game.Tests.Parking.Car;

public sealed class ThrottlePedalTests
{
    /// <summary>
    /// NEG is replaced by raw JSON text, so a test can append further fields such as keys after the
    /// value.
    /// </summary>
    private const string Pedal = """{ "objects": [ { "name": "pedal", "components": [ { "type": "throttleBehaviour", "negative": NEG } ] } ] }""";

    /// <summary>
    /// A second press on a negative pedal starts from the negated value: -0.5 + 0.5 = 0 and -1 + 1
    /// = 0. On a positive one 0.5 + 0.5 and 1 + 1 both end at 1.
    /// </summary>
    [Theory]
    [InlineData(30, false, 1, 0.5f)]
    [InlineData(30, true, 1, -0.5f)]
    [InlineData(90, false, 1, 1f)]
    [InlineData(90, true, 1, -1f)]
    [InlineData(30, false, 2, 1f)]
    [InlineData(90, false, 2, 1f)]
    [InlineData(30, true, 2, 0f)]
    [InlineData(90, true, 2, 0f)]
    public void A_press_adds_the_time_since_start_up_to_one(int frames, bool negative, int presses, float expected)
    {
        using var game = new ParkingTestGame(Pedal.Replace("NEG", negative ? "true" : "false"));
        game.Step(frames);
        var pedal = game.Component<throttleBehaviour>("pedal");

        for (int i = 0; i < presses; i++) pedal.OnClickDown();

        Assert.Equal(expected, pedal.speed, 3);
    }

    [Fact]
    public void Its_keys_press_and_release_it()
    {
        var keys = new ScriptedInput();
        using var game = new ParkingTestGame(Pedal.Replace("NEG", "true, \"keys\": [\"Down\", \"Space\"]"), keys);
        game.Step(90);
        var pedal = game.Component<throttleBehaviour>("pedal");

        keys.Hold(Key.Space);
        game.Step();
        Assert.Equal(-1f, pedal.speed);
        keys.Hold(Key.Down); // a second key of the same pedal is no second press
        game.Step();
        // A second press would have brought the value to 0.
        Assert.Equal(-1f, pedal.speed);

        keys.ReleaseAll();
        game.Step();
        Assert.Equal(0f, pedal.speed);
        // Letting both keys go at once counts as one release.
        Assert.Single(game.Lines(LogLevel.Debug));
    }

    [Fact]
    public void A_release_clears_the_value_and_logs()
    {
        using var game = new ParkingTestGame(Pedal.Replace("NEG", "true"));
        game.Step(90);
        var pedal = game.Component<throttleBehaviour>("pedal");
        pedal.OnClickDown();

        pedal.OnClickUp();

        Assert.Equal(0f, pedal.speed);
        Assert.Equal(["comming to this line of code"], game.Lines(LogLevel.Debug));
    }
}
