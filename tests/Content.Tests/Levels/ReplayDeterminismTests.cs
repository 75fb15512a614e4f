/*
 * Records an attempt while noting the car's pose, then replays the recording in a fresh engine and
 * compares the two paths. Both tests fill a path through Track, obtain an AttemptRecording and
 * hand the two to PlaysBack, which does the replay and the checks. Track must run after each
 * frame, because a pose's index in the path is taken as its frame number in the recording. One
 * test reads the recording from the file the game saved; the other encodes and decodes it in
 * memory.
 */
using System.Numerics;
using TightSpot.Game;

namespace TightSpot.Content.Tests.Levels;

/// <summary>
/// An attempt recorded in play and played back through its level in another engine drives the
/// same path frame by frame, ends in the same pose and the same way: attempts by the autopilot,
/// and by scripted keys at uneven frame times as a window gives them, after an earlier attempt.
/// </summary>
public sealed class ReplayDeterminismTests
{
    [Theory]
    [InlineData("level_1")]
    [InlineData("level_6")]
    [InlineData("level_12")]
    [InlineData("level_17")]
    public void An_autopilot_attempt_plays_back_exactly(string level)
    {
        using var run = new LevelRun(level);
        var path = new List<Pose>();
        run.Session.Step();
        Track(path);
        while (!run.Session.Over && run.Session.Frames < 7200)
        {
            run.Session.Step();
            Track(path);
        }
        Assert.True(run.Session.Result().Completed, $"{level} was not completed by the autopilot");
        string file = AttemptRecorder.LastPath(run.Session.Engine.Options.DataDirectory, level);
        // The recording is saved in the background, so the file may be read only after the writes
        // have finished.
        run.Session.Engine.Writes.WaitUntilIdle();
        AttemptRecording recording = RecordingFile.Read(File.ReadAllBytes(file));
        Assert.True(recording.Completed);
        Assert.Equal(run.Session.Result().Stars, recording.Stars);

        PlaysBack(recording, path, crashed: false);
    }

    [Theory]
    [InlineData("level_2", 11)]
    [InlineData("level_9", 23)]
    [InlineData("level_15", 5)]
    public void A_scripted_attempt_at_uneven_frame_times_plays_back_exactly(string level, int seed)
    {
        using var data = new TempDirectory();
        var keys = new ScriptedInput();
        using var engine = new Engine(Options(data.File("data")) with { InputSource = keys });
        engine.Scenes.LoadFirst(level);
        var frameTimes = new Random(seed);
        // Frame times run from 0.008 to just under 0.038 s; a draw of 0.5 gives 0.023. The seed
        // fixes the sequence, so a failure can be repeated.
        float Next() => 0.008f + (float)frameTimes.NextDouble() * 0.03f;

        // A first attempt, given up half way through with Retry: the second is the one recorded.
        for (int i = 0; i < 200; i++)
        {
            // Up stays held from here until ReleaseAll, so the abandoned attempt has 50 frames of
            // driving behind it.
            if (i == 150) keys.Hold(Key.Up);
            engine.RunFrame(Next());
        }
        keys.ReleaseAll();
        // The level is reloaded in the same engine, so anything left over from the first attempt
        // that affects driving would show as a difference in the fresh one.
        engine.Scenes.Load(level);
        var path = new List<Pose>();
        for (int frame = 0; frame < 900; frame++)
        {
            Script(keys, frame);
            engine.RunFrame(Next());
            Track(path);
            // A crash ends the run only after frame 600; after an earlier crash the keys and
            // frames keep coming.
            if (SceneObject.Find("GameFlow")!.GetComponent<GameBehaviour>()!.levelFailed && path.Count > 0 && frame > 600) break;
        }
        // The round trip through bytes means the replay uses what the file format keeps, not the
        // live object.
        AttemptRecording recording = RecordingFile.Read(RecordingFile.Write(Recorder()!.Recording!));
        bool crashed = SceneObject.Find("GameFlow")!.GetComponent<GameBehaviour>()!.levelFailed;

        PlaysBack(recording, path, crashed);
    }

    /// <summary>Up, Down, R and the wheel keys in turn, the way a player feels a level out.</summary>
    private static void Script(ScriptedInput keys, int frame)
    {
        // Each phase lasts 45 frames and the cycle repeats after 360: frame 100 is in phase 2, Up
        // with Left, and frame 400 is back in phase 0.
        int phase = frame / 45 % 8;
        keys.ReleaseAll();
        switch (phase)
        {
            case 0: case 1: keys.Hold(Key.Up); break;
            case 2: keys.Hold(Key.Up); keys.Hold(Key.Left); break;
            case 3: keys.Hold(Key.Down); break;
            // R is held for the first three frames of the phase only, making it a tap: frames 180
            // to 182 in the first cycle.
            case 4: if (frame % 45 < 3) keys.Hold(Key.R); break;
            case 5: keys.Hold(Key.Up); keys.Hold(Key.Right); break;
            case 6: keys.Hold(Key.Space); break;
            case 7: if (frame % 45 < 3) keys.Hold(Key.R); keys.Hold(Key.Left); break;
        }
    }

    private readonly record struct Pose(Vector2 Position, float Rotation);

    /// <summary>The car's pose after each recorded frame, kept in the recording's frame order.</summary>
    private static void Track(List<Pose> path)
    {
        int recorded = Recorder()?.Recording?.Frames.Count ?? 0;
        // A pose is added only when the recording has grown past the path, so frames that record
        // nothing leave no entry. At most one is added per call.
        if (recorded == 0 || recorded <= path.Count) return;
        Transform car = SceneObject.FindWithTag("Player")!.Transform;
        path.Add(new Pose(car.Position2D, car.Rotation));
    }

    private static AttemptRecorder? Recorder() => SceneObject.FindFirst<AttemptRecorder>();

    private static void PlaysBack(AttemptRecording recording, List<Pose> path, bool crashed)
    {
        using var data = new TempDirectory();
        using var engine = new Engine(Options(data.File("data")));
        engine.Scenes.LoadFirst("menu");
        engine.RunFrame(HeadlessRunner.FrameTime);
        ReplayPlayback playback = ReplayPlayback.Of(engine);
        Assert.Null(ReplayPlayback.Refusal(engine.Assets.Root, engine.Build.Scenes, recording));
        playback.Start(engine, recording, paced: false);
        float worst = 0f;
        while (!playback.Finished)
        {
            // The frame time passed here is constant even for attempts recorded at uneven ones, so
            // the replay must take its timing from the recording to match.
            engine.RunFrame(HeadlessRunner.FrameTime);
            // FramesRun counts from one and the path from zero, so the first replayed frame is
            // compared with path[0]. Frames beyond the last tracked pose are not compared.
            int frame = playback.FramesRun - 1;
            if (frame >= path.Count) continue;
            Transform car = SceneObject.FindWithTag("Player")!.Transform;
            worst = MathF.Max(worst, Vector2.Distance(car.Position2D, path[frame].Position));
        }
        float travelled = 0f;
        for (int i = 1; i < path.Count; i++) travelled += Vector2.Distance(path[i - 1].Position, path[i].Position);
        // Two cars that never moved would match perfectly, so the recorded path must have some
        // length.
        Assert.True(travelled > 2f, $"the recorded car moved only {travelled:0.00} m");
        Assert.True(worst <= 0.001f, $"the played-back car strays {worst * 1000f:0.###} mm from the recorded path");
        Transform end = SceneObject.FindWithTag("Player")!.Transform;
        Assert.True(Vector2.Distance(end.Position2D, path[^1].Position) <= 0.001f, $"ends {end.Position2D}, recorded {path[^1].Position}");
        // Rotation is compared only here, at the end; the loop above follows position alone.
        Assert.True(MathF.Abs(end.Rotation - path[^1].Rotation) <= 0.01f);
        var flow = SceneObject.Find("GameFlow")!.GetComponent<GameBehaviour>()!;
        Assert.Equal(crashed, flow.levelFailed);
        // Works both ways: a completed recording must end in one of these two states, and any
        // other recording in neither.
        Assert.Equal(recording.Completed, flow.fsm!.CurrentStateID is ParkingStateID.levelCompleted or ParkingStateID.gameOver);
        Assert.Empty(engine.Log.Messages(LogLevel.Error));
    }

    private static EngineOptions Options(string dataDirectory) => new()
    {
        Renderer = new NullRenderBackend(),
        ContentRoot = ContentRoot.Find(),
        DataDirectory = dataDirectory,
        ComponentAssemblies = [GameAssembly.Reference],
        Seed = 1,
        EchoLog = false,
    };
}
