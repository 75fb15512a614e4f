using System.Numerics;
using game_core;
using TightSpot.Game.Tests.Parking;

namespace TightSpot.Game.Tests.Core.Arcade;

// The parking controller of the same name lives in the global namespace.
using GameBehaviour = game_core.GameBehaviour;

/// <summary>The game's own arcade scene, played through scripted clicks and touches.</summary>
public sealed class ArcadeSceneTests
{
    private static SceneObject? FallingBallOnScreen(Engine engine, float above)
    {
        var pools = new List<ObjectPool>();
        SceneObject.FindAll(pools);
        foreach (ObjectPool pool in pools)
            foreach (SceneObject? ball in pool.objectPool)
                if (ball is { ActiveSelf: true } && ball.Transform.Position.Y < above && ball.Transform.Position.Y > -2f) return ball;
        return null;
    }

    private static Vector2 OnScreen(SceneObject obj)
    {
        Vector3 p = Camera.Main!.WorldToScreenPoint(obj.Transform.Position);
        return new Vector2(p.X, p.Y);
    }

    [Fact]
    public void Balls_are_caught_by_a_click_and_by_the_basket_until_the_clock_ends_the_game_and_back_leads_to_the_menu()
    {
        var input = new ScriptedInput();
        using var game = ParkingTestGame.Real("arcade", input);
        game.Step();
        Assert.Empty(game.Lines(LogLevel.Error));
        CatchCounter counter = game.Component<CatchCounter>("Canvas/caught");
        SceneObject? ball = null;

        // A click on a ball in flight takes it back to its pool.
        Assert.True(game.Runner.StepUntil(() => (ball = FallingBallOnScreen(game.Engine, 3f)) != null, 300));
        input.PressMouse(OnScreen(ball!));
        game.Step();
        input.ReleaseMouse();
        Assert.False(ball!.ActiveSelf);
        Assert.Equal(1, counter.caught);
        Assert.Equal("Caught 1", game.Component<Text>("Canvas/caught").Shown);

        // A finger low on the screen under the next ball brings the basket beneath it.
        Assert.True(game.Runner.StepUntil(() => (ball = FallingBallOnScreen(game.Engine, 4f)) != null, 300));
        input.FingerDown(0, new Vector2(OnScreen(ball!).X, 60f));
        Assert.True(game.Runner.StepUntil(() => counter.caught == 2, 180));
        input.LiftFinger(0);
        Assert.Equal(ball!.Transform.Position.X, game.Object("basket").Transform.Position.X, 1);

        GameBehaviour template = game.Component<GameBehaviour>("GameFlow");
        Assert.True(game.Runner.StepUntil(() => template.endMission, 700));
        Assert.True(game.Object("Canvas/gameOverMenu").ActiveSelf);
        Assert.Equal(("10 sec", "4000", "50%"), (game.Component<Text>("Canvas/crono/Text").Value, game.Component<Text>("Canvas/coins").Value, game.Component<Text>("Canvas/health_bar").Value));
        // The time goal always passes (limit 10) and the coin goal (1000 of at least 950) mostly: at least one star.
        Assert.True(game.Object("Canvas/gameOverMenu/star_1/star").ActiveSelf);
        Assert.Empty(game.Lines(LogLevel.Error));

        // Past "TIME'S UP!" the balls still fall, but a click or the basket no longer counts.
        int final = counter.caught;
        Assert.True(game.Runner.StepUntil(() => (ball = FallingBallOnScreen(game.Engine, 3f)) != null, 300));
        input.PressMouse(OnScreen(ball!));
        game.Step();
        input.ReleaseMouse();
        Assert.True(game.Runner.StepUntil(() => (ball = FallingBallOnScreen(game.Engine, 4f)) != null, 300));
        input.FingerDown(0, new Vector2(OnScreen(ball!).X, 60f));
        Assert.True(game.Runner.StepUntil(() => !ball!.ActiveSelf, 180));
        input.LiftFinger(0);
        Assert.Equal(final, counter.caught);
        Assert.Equal($"Caught {final}", game.Component<Text>("Canvas/caught").Shown);

        game.Component<Button>("Canvas/back").Click();
        Assert.True(game.Runner.StepUntil(() => Scenes.ActiveSceneName == "menu", 10));
    }
}
