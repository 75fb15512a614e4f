/*
 * Covers the app through a fake host and checks what the game sees during the cover and in the
 * first frames after it. One test follows clocks, updates, sound and host messages; the other
 * follows keys, mouse, stick and touch. Both set CoversApp between calls to Step, so a change
 * shows only once the next frame has run.
 */
namespace TightSpot.Platform.Tests;

public class AppPauseTests
{
    private const string Scene = """{ "objects": [ { "name": "listener", "components": [ { "type": "Recorder" } ] } ] }""";

    /// <summary>
    /// Host messages are set up for the object "listener" and its method "Say", the pair the first
    /// test posts to. Without a scripted input the options keep their own source.
    /// </summary>
    private static TestGame Game(EchoHost host, ScriptedInput? input = null) =>
        new([("s", Scene)], [], host: host, configure: o => o with
        {
            HostCallbacks = new HostCallbacks("listener", ["Say"]),
            InputSource = input ?? o.InputSource,
        });

    [Fact]
    public void WhileTheHostCoversTheAppNoGameTimePassesNothingRunsTheSoundHoldsAndMessagesWait()
    {
        var host = new EchoHost();
        using var game = Game(host);
        game.Step();
        // The step before this loads the scene, so that the listener exists to carry the probe.
        var probe = PauseProbe.On(game.Object("listener"));
        game.Step(30);
        List<string> journal = Recorder.JournalOf(game.Engine);
        var emitter = game.Object("listener").AddComponent<AudioEmitter>();
        emitter.Clip = new AudioClip("hum", null, 60f);
        emitter.Play();
        // Has a clip but is never played, to show that coming back resumes only what was playing.
        var stopped = game.Object("listener").AddComponent<AudioEmitter>();
        stopped.Clip = emitter.Clip;
        game.Step();
        // Taken after the last uncovered frame, as the baseline that the covered frames must leave
        // unchanged.
        var before = (probe.Counts, journal.Count);
        (double time, double real, long frame) = (game.Engine.Clock.Time, game.Engine.Clock.UnscaledTime, game.Engine.Clock.FrameCount);

        host.CoversApp = true;
        host.Messages!.Post("listener", "Say", "while covered");
        int updates = host.Updates.Count;
        // 600 frames are 10 seconds, well within the 60-second clip, so the emitter falls silent
        // because of the pause and not because its clip ran out.
        game.Step(600);
        Assert.Equal(before, (probe.Counts, journal.Count));
        Assert.Equal((time, real, frame), (game.Engine.Clock.Time, game.Engine.Clock.UnscaledTime, game.Engine.Clock.FrameCount));
        Assert.Empty(probe.Heard);
        Assert.False(emitter.IsPlaying);
        Assert.True(game.Engine.AppPause.IsPaused);
        // The host's own clocks run on: its views count real time.
        Assert.Equal(600, host.Updates.Count - updates);
        Assert.All(host.Updates[updates..], s => Assert.Equal(HeadlessRunner.FrameTime, s));

        host.CoversApp = false;
        game.Step();
        // Exactly one tick: the 600 covered frames are not made up afterwards.
        Assert.Equal(before.Counts.Item1 + 1, probe.FrameTicks);
        Assert.Contains("listener:update", journal[before.Count..]);
        Assert.Equal(frame + 1, game.Engine.Clock.FrameCount);
        Assert.Equal(["while covered"], probe.Heard);
        Assert.True(emitter.IsPlaying);
        Assert.False(stopped.IsPlaying);
    }

    /// <summary>
    /// Input is taken in three stages: held before the cover, pressed during it, and pressed after
    /// it lifts but before the next frame. Only the last reaches the game at once; the others must
    /// be let go first.
    /// </summary>
    [Fact]
    public void WhatIsHeldThroughAPauseIsWithheldFromTheGameUntilItIsLetGo()
    {
        var host = new EchoHost();
        var input = new ScriptedInput();
        using var game = Game(host, input);
        InputState state = game.Engine.Input;
        input.Hold(Key.Up);
        input.FingerDown(1, new System.Numerics.Vector2(100, 100));
        game.Step(2);
        Assert.True(state.GetKey(Key.Up));

        host.CoversApp = true;
        // One covered frame passes before the new presses, so they clearly fall inside the pause.
        game.Step();
        input.Hold(Key.Left);
        input.PressMouse(new System.Numerics.Vector2(50, 50));
        input.Stick = new System.Numerics.Vector2(1f, 0f);
        game.Step(10);
        host.CoversApp = false;
        // Pressed as the game comes back: that press is the game's.
        input.Hold(Key.Space);
        game.Step();
        Assert.False(state.GetKey(Key.Up));
        Assert.False(state.GetKey(Key.Left));
        Assert.False(state.GetMouseButton(0));
        Assert.Equal(0f, state.GetAxisRaw("Horizontal"));
        // Up is still physically held, yet the axis it drives reads zero as well.
        Assert.Equal(0f, state.GetAxisRaw("Vertical"));
        Assert.True(state.GetKeyDown(Key.Space));
        // The finger from before the pause ends as Canceled, and five frames later it is no longer
        // counted although the script never lifts it.
        Assert.Equal(TouchPhase.Canceled, state.GetTouch(0).Phase);
        game.Step(5);
        Assert.Equal((false, false, 0), (state.GetKey(Key.Up), state.GetMouseButton(0), state.TouchCount));

        input.Release(Key.Up);
        input.ReleaseMouse();
        input.Stick = System.Numerics.Vector2.Zero;
        // The release needs a frame of its own; otherwise letting go and pressing again would look
        // like one unbroken hold.
        game.Step();
        input.Hold(Key.Up);
        input.PressMouse(new System.Numerics.Vector2(50, 50));
        input.Stick = new System.Numerics.Vector2(1f, 0f);
        game.Step();
        Assert.True(state.GetKeyDown(Key.Up));
        Assert.True(state.GetMouseButtonDown(0));
        // Left was pressed during the pause and never released, so it stays withheld while Up
        // works again.
        Assert.False(state.GetKey(Key.Left));
        Assert.Equal(1f, state.GetAxisRaw("Vertical"));
    }
}
