using achievement_system;
using game_core;
using TightSpot.Game.Tests.Bridge;

namespace TightSpot.Game.Tests.Parking.Level;

/// <summary>
/// One level scene with the real overlay, a bridge over a scripted host, a plain car body tagged
/// "Player", one achievement whose filter the test passes by hand, and an obstacle kept hidden
/// until the test drops it onto the car.
/// </summary>
public sealed class LevelFixture : IDisposable
{
    public const string SceneName = "level_3";

    public LevelFixture(string controllerFields, float weight = 1000f)
    {
        Host = new ScriptedHost("other");
        Game = new TestGame(Host,
            (SceneName, $$"""
                { "objects": [
                  { "name": "ads", "components": [ { "type": "AdsMgr" } ] },
                  { "name": "GameFlow", "components": [ { "type": "GameBehaviour", {{controllerFields}} } ] },
                  { "name": "cam", "tag": "MainCamera", "position": [0, 0, -10], "components": [ { "type": "Camera" } ] },
                  { "name": "car", "tag": "Player", "components": [ { "type": "RigidBody2D" }, { "type": "BoxCollider2D", "Size": [1, 2] },
                      { "type": "carBehaviour", "crashSound": ["crash_1"] } ] },
                  { "name": "spot", "components": [ { "type": "achievement", "weight": {{weight}}, "filter": { "type": "missionAccomplishedFilter" } } ] },
                  { "name": "wall", "tag": "enemy", "active": false, "components": [ { "type": "BoxCollider2D", "Size": [3, 3], "IsTrigger": true } ] },
                  { "name": "overlay", "template": "level_overlay" }
                ] }
                """),
            ("Loading", """{ "objects": [] }"""),
            ("menu", """{ "objects": [] }""")).WithGameContent("sprites", "audio", "fonts", "templates", "animations");
    }

    public TestGame Game { get; }
    public ScriptedHost Host { get; }

    public GameBehaviour Flow => Game.Component<GameBehaviour>("GameFlow");
    public ParkingStateID State => Flow.fsm!.CurrentStateID;
    public RigidBody2D Car => Game.Component<RigidBody2D>("car");

    public void Step(int frames = 1) => Game.Step(frames);

    /// <summary>Steps until the machine is in <paramref name="state"/>; the frames it took.</summary>
    public int StepUntil(ParkingStateID state, int maxFrames = 600)
    {
        for (int i = 1; i <= maxFrames; i++)
        {
            Step();
            if (State == state) return i;
        }
        throw new InvalidOperationException($"still in {State} after {maxFrames} frames");
    }

    /// <summary>The parking spot reports the car inside it (or not).</summary>
    public void Parked(bool parked) =>
        ((missionAccomplishedFilter)Game.Component<achievement>("spot").filter!).missionFlag = parked;

    /// <summary>Drops the obstacle onto the car; the crash comes with the next physics step.</summary>
    public void DropObstacle() => Game.Object("wall").SetActive(true);

    /// <summary>One frame long enough to hold physics steps, so that a contact is seen by that frame's update.</summary>
    public void StepWithPhysics() => Game.Engine.RunFrame(0.05f);

    public Look Now()
    {
        SceneObject o(string path) => Game.Object("overlay/" + path);
        string stars = string.Concat(Enumerable.Range(1, 3).Select(i => o($"levelCompletedMenu/star_{i}/star").ActiveSelf ? '*' : '-'));
        bool[] controls = [o("throttle").ActiveSelf, o("brake").ActiveSelf, o("gearbox").ActiveSelf];
        return new Look(
            Pause: o("pauseMenu").ActiveSelf,
            Failed: o("gameOverMenu").ActiveSelf,
            Completed: o("levelCompletedMenu").ActiveSelf,
            Controls: controls.All(c => c) ? "shown" : controls.Any(c => c) ? "mixed" : "hidden",
            Stars: stars,
            Timer: o("timer").ActiveSelf ? o("timer/Text").GetComponent<Text>()!.Value : null,
            Kinematic: Car.IsKinematic);
    }

    public void Dispose()
    {
        Game.Dispose();
    }
}

/// <summary>What the player sees of the attempt; <see cref="Timer"/> is null while the clock is hidden.</summary>
public sealed record Look(bool Pause, bool Failed, bool Completed, string Controls, string Stars, string? Timer, bool Kinematic);
