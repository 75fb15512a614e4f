using game_core;

/// <summary>"Replay" on the crash and completed panels: the attempt just made, from the start, at its own pace.</summary>
public sealed class ReplayButton : ButtonBehaviour
{
    protected override void action()
    {
        AttemptRecording? attempt = SceneObject.FindFirst<AttemptRecorder>()?.LastAttempt;
        if (attempt == null || attempt.Frames.Count == 0) return;
        ReplayPlayback.Of(Engine).Start(Engine, attempt, paced: true);
    }
}
