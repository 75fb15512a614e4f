using TightSpot.Platform;

namespace TightSpot.Desktop;

/// <summary>
/// Plays a recorded attempt through its level without a window, frame by frame with the times
/// they had, and prints how it went as the autopilot's one line of JSON; exit code 0 when the
/// level was completed, else 1. The attempt keeps its statistics in a throw-away data folder.
/// </summary>
internal sealed class ReplayHost(AttemptRecording recording) : IRunHost
{
    /// <summary>Larger than any recording this game writes (two hours of play is well under a megabyte).</summary>
    private const int MaxFileBytes = 16 << 20;

    /// <summary>The recording in a file, or why it cannot be played by the build in the content folder.</summary>
    public static AttemptRecording? Read(string file, string contentRoot, IReadOnlyList<string> scenes, out string? refusal)
    {
        try
        {
            byte[] bytes = RegularFile.ReadAll(file, MaxFileBytes) ?? throw new RecordingException("there is no such file");
            AttemptRecording recording = RecordingFile.Read(bytes);
            refusal = ReplayPlayback.Refusal(contentRoot, scenes, recording);
            return refusal == null ? recording : null;
        }
        catch (Exception e) when (e is RecordingException or IOException or UnauthorizedAccessException)
        {
            refusal = e.Message;
            return null;
        }
    }

    public int Run(EngineOptions options, string? startScene)
    {
        using var scratch = new ScratchFolder("replay");
        AutoplayResult result;
        using (var engine = new Engine(options with { DataDirectory = scratch.Path, EchoLog = false }))
        {
            engine.Scenes.LoadFirst(recording.Level);
            ReplayPlayback playback = ReplayPlayback.Of(engine);
            playback.Start(engine, recording, paced: false);
            while (!playback.Finished) engine.RunFrame(HeadlessRunner.FrameTime);
            result = Outcome(engine);
            foreach (LogLine line in engine.Log.Lines)
                if (line.Level == LogLevel.Error) Console.Error.WriteLine($"tightspot: {line.Message}");
        }
        Console.WriteLine(result.ToJson());
        return result.Completed ? 0 : 1;
    }

    private AutoplayResult Outcome(Engine engine)
    {
        engine.MakeCurrent();
        GameBehaviour? flow = SceneObject.Find("GameFlow")?.GetComponent<GameBehaviour>();
        bool crashed = flow?.levelFailed ?? false;
        bool completed = !crashed && flow?.fsm?.CurrentStateID is ParkingStateID.levelCompleted or ParkingStateID.gameOver;
        return new AutoplayResult(recording.Level, completed, completed ? flow!.earnedStars : 0, flow?.playTime ?? 0f, recording.Frames.Count, crashed);
    }
}
