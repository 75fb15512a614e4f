using System.IO;
using System.Numerics;

/// <summary>
/// The ghost of the level's best completed attempt: a see-through copy of the car it was driven in that
/// drives the kept track beside the player's car, by the level's game time, so it keeps pace
/// through pauses. It is a picture only, with no body or collider, so it touches and triggers
/// nothing. Not shown when the player turned it off, while an attempt is played back or the
/// autopilot shows the level, or when no attempt of this version of the level was completed.
/// </summary>
public sealed class GhostCar : Behaviour
{
    /// <summary>How much of the car shows through.</summary>
    public float alpha = 0.4f;

    private GhostTrack? _track;
    private Transform? _ghost;
    private float _elapsed;

    /// <summary>The ghost's object in the world, while there is one.</summary>
    public SceneObject? ghost => _ghost?.Object;

    protected override void OnStart()
    {
        if (!game_core.SettingsManager.ghost || ReplayPlayback.Of(Engine).Playing(Engine) || ShowMe.Of(Engine).Active) return;
        string level = Engine.Scenes.ActiveSceneName;
        string file = GhostFile.PathFor(Engine.Options.DataDirectory, level);
        if (!File.Exists(file)) return;
        try { _track = GhostFile.Read(File.ReadAllBytes(file), LevelVersion.Of(Engine, level)); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { _track = null; }
        SpriteRenderer? body = SceneObject.FindWithTag("Player")?.GetComponent<SpriteRenderer>();
        if (_track == null || body == null) return;

        var ghost = new SceneObject("ghost");
        ghost.Transform.LocalScale = body.Transform.LocalScale;
        SpriteRenderer look = ghost.AddComponent<SpriteRenderer>();
        look.Sprite = AttemptRecorder.CarBody(Engine, _track.Body) ?? body.Sprite;
        look.SortingLayer = body.SortingLayer;
        // Under the player's car where the two meet.
        look.OrderInLayer = body.OrderInLayer - 1;
        look.Color = new Color(1f, 1f, 1f, alpha);
        _ghost = ghost.Transform;
        Follow();
    }

    protected override void OnUpdate()
    {
        if (_ghost == null) return;
        _elapsed += Time.DeltaTime;
        Follow();
    }

    private void Follow()
    {
        (Vector2 position, float rotation) = _track!.At(_elapsed);
        _ghost!.Position = new Vector3(position, _ghost.Position.Z);
        _ghost.Rotation = rotation;
    }
}
