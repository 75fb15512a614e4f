/*
 * Exercises the bridge between the game and a native host, with EchoHost standing at the far end.
 * Calls go out through NativeClass and NativeObject and are recorded in host.Calls; messages come
 * back through host.Messages.Post and reach the Listener component during a later step. Faults in
 * either direction are expected as null or a dropped message plus one error line, not as an
 * exception. Game builds the scene, and a null host gives the situation away from Android.
 */
namespace TightSpot.Platform.Tests;

public class AndroidBridgeTests
{
    private const string Scene = """
        { "objects": [ { "name": "listener", "components": [ { "type": "Listener" } ] } ] }
        """;

    /// <summary>
    /// The contract allows one receiver, "listener", and one method, "Say"; the refusal test
    /// depends on both.
    /// </summary>
    private static TestGame Game(EchoHost? host) =>
        new([("s", Scene)], [], host: host, configure: o => o with { HostCallbacks = new HostCallbacks("listener", ["Say"]) });

    private static List<string> Heard(TestGame game) => game.Object("listener").GetComponent<Listener>()!.Heard;

    [Fact]
    public void CallsCarryStringsIntsArraysAndObjectsAndGiveStringOrObjectResults()
    {
        var host = new EchoHost();
        using var game = Game(host);
        game.Step();
        AndroidBridge bridge = game.Engine.Android;
        Assert.True(bridge.IsAndroid);
        NativeClass echo = bridge.Class("demo.Echo")!;
        Assert.Equal("echo", echo.GetStaticString("NAME"));
        NativeObject instance = echo.GetStaticObject("instance")!;
        NativeObject made = echo.New("a", 1)!;

        // The echo shows how each argument kind crossed: text and number as they are, the array as
        // [x|y], the object as its handle #new2, and null as null.
        Assert.Equal("a,7,[x|y],#new2,null", instance.CallString("echo", "a", 7, new[] { "x", "y" }, made, null));
        NativeObject self = instance.CallObject("self")!;
        self.Call("ping");

        // The ping is recorded under "static", so the object that "self" returned is the same one
        // as the instance. Reading static fields and creating an object leave no entry here.
        Assert.Equal(["static.echo(a, 7, [x|y], #new2, null)", "static.self()", "static.ping()"], host.Calls);
        Assert.Empty(game.Errors);
    }

    /// <summary>
    /// Each row pairs part of the expected error with the act that causes it: a failure in the
    /// host, a result of the wrong kind, or an argument kind the bridge does not carry. Arguments
    /// are counted from 1, so in ("x", 1.5) the Double is argument 2.
    /// </summary>
    public static TheoryData<string, Func<NativeClass, object?>> Faults => new()
    {
        { "Android demo.Echo.missing failed", c => c.GetStaticString("missing") },
        { "expected a string, the host gave an object", c => c.GetStaticString("instance") },
        { "expected an object, the host gave a Int32", c => c.GetStaticObject("COUNT") },
        { "Android boom failed: InvalidOperationException: no such method", c => c.GetStaticObject("instance")!.CallString("boom") },
        { "expected an object, the host gave a string", c => c.GetStaticObject("instance")!.CallObject("echo", "x") },
        { "argument 2 is a Double", c => c.GetStaticObject("instance")!.CallString("echo", "x", 1.5) },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void AFaultOrAWrongKindGivesNothingAndOneErrorLine(string error, Func<NativeClass, object?> act)
    {
        var host = new EchoHost();
        using var game = Game(host);
        game.Step();
        Assert.Null(act(game.Engine.Android.Class("demo.Echo")!));
        Assert.Contains(error, Assert.Single(game.Errors));
        // The Double must be refused before the call leaves the bridge, so the host has no record
        // of it.
        Assert.DoesNotContain(host.Calls, c => c.StartsWith("static.echo(x, 1.5"));
    }

    [Fact]
    public void WithoutAHostThereAreNoClassesAndNothingIsLogged()
    {
        using var game = Game(null);
        game.Step();
        Assert.False(game.Engine.Android.IsAndroid);
        Assert.False(Application.IsAndroid);
        Assert.Null(game.Engine.Android.Class("demo.Echo"));
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void AnUnknownClassIsNoneWithOneErrorLine()
    {
        using var game = Game(new EchoHost());
        game.Step();
        Assert.Null(game.Engine.Android.Class("demo.Missing"));
        Assert.Contains("\"demo.Missing\"", Assert.Single(game.Errors));
    }

    [Fact]
    public void MessagesPostedFromOtherThreadsArriveOnTheMainLoopAtTheNextFrame()
    {
        var host = new EchoHost();
        using var game = Game(host);
        game.Step();
        Thread[] senders = Enumerable.Range(0, 4).Select(t => new Thread(() =>
        {
            // The text carries sender and number, such as "2:17", so the order can be checked for
            // each sender separately.
            for (int i = 0; i < 50; i++) host.Messages!.Post("listener", "Say", $"{t}:{i}");
        })).ToArray();
        foreach (Thread s in senders) s.Start();
        foreach (Thread s in senders) s.Join();
        // All senders have finished by now, yet nothing may arrive before a step: delivery belongs
        // to the main loop.
        Assert.Empty(Heard(game));
        game.Step();
        Assert.Equal(200, Heard(game).Count);
        for (int t = 0; t < 4; t++)
        {
            // Each sender's messages keep their order.
            string prefix = t + ":";
            // How the four senders interleave depends on scheduling, so just the order within one
            // sender is compared.
            Assert.Equal(Enumerable.Range(0, 50).Select(i => prefix + i), Heard(game).Where(h => h.StartsWith(prefix)));
        }
    }

    [Fact]
    public void AnAnswerPostedDuringACallWaitsForTheNextFrame()
    {
        var host = new EchoHost();
        using var game = Game(host);
        game.Step();
        game.Engine.Android.Class("demo.Echo")!.GetStaticObject("instance")!.Call("reply", "hi");
        // The listener has heard nothing although the call has returned, so an answer cannot
        // re-enter game code in the middle of a call.
        Assert.Empty(Heard(game));
        game.Step();
        Assert.Equal(["hi"], Heard(game));
    }

    [Fact]
    public void OnlyTheContractsCallbacksToItsReceiverAreDeliveredAndTheRestRefusedWithOneLineEach()
    {
        var host = new EchoHost();
        using var game = Game(host);
        game.Step();
        // Five messages to refuse: a wrong receiver, two methods outside the contract, "say" in
        // the wrong case, and nulls. The valid one comes last to show that refusals do not stop
        // the queue.
        host.Messages!.Post("nobody", "Say", "x");
        host.Messages!.Post("listener", "Count", "3");
        host.Messages!.Post("listener", "OnShake", "");
        host.Messages!.Post("listener", "say", "x");
        host.Messages!.Post(null!, null!, null!);
        host.Messages!.Post("listener", "Say", "y");
        game.Step();
        Assert.Equal(["y"], Heard(game));
        string[] errors = [.. game.Errors];
        Assert.Equal(5, errors.Length);
        Assert.All(errors, e => Assert.Contains("refused", e));
        Assert.Contains("\"nobody\"", errors[0]);
        Assert.Contains("\"Count\"", errors[1]);

        // The message now satisfies the contract but its receiver is inactive, which gives a
        // different error, added after the earlier five.
        game.Object("listener").SetActive(false);
        host.Messages!.Post("listener", "Say", "z");
        game.Step();
        Assert.Contains("no active object named \"listener\"", game.Errors.Last());
    }

    [Fact]
    public void TheHostRunsOnRealTimeEvenWhileTheGameIsPaused()
    {
        var host = new EchoHost();
        using var game = Game(host);
        game.Step();
        Time.TimeScale = 0f;
        game.Step(2);
        // One step before the pause and two during it. The host gets the full frame time in each,
        // where scaled time would be 0.
        Assert.Equal(3, host.Updates.Count);
        Assert.All(host.Updates, s => Assert.Equal(HeadlessRunner.FrameTime, s, 5));
    }
}
