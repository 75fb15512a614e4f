/*
 * Checks the button that hands the car to the autopilot. Game loads a scene holding just that
 * button, with or without a host attached, and the tests press it through OnClickEvent. With a
 * host the press only asks for a video, and the host's completion message starts the drive;
 * without one the drive starts inside the press. An active drive shows in two places that must
 * agree: ShowMe and the engine's InputOverride.
 */
using TightSpot.Game.Tests.Bridge;

namespace TightSpot.Game.Tests.Parking.Autopilot;

/// <summary>"Show me" goes through the reward gate as Skip does: the autopilot takes the wheel only once the video was watched.</summary>
public sealed class ShowMeGateTests
{
    private const string Level = """
        { "objects": [
          { "name": "showme", "components": [ { "type": "Button" }, { "type": "ShowMeButton" } ] } ] }
        """;

    private static BridgeGame Game(bool attachHost)
    {
        var b = new BridgeGame(attachHost: attachHost, moreScenes: ("level", Level));
        b.Step();
        b.Engine.Scenes.Load("level");
        b.StepSeconds(4);
        // Start-up and scene loading may have called the host already, so the list is emptied to
        // hold only what a press causes. Without a host there is no list.
        b.Host?.Calls.Clear();
        return b;
    }

    [Fact]
    public void With_a_host_the_drive_waits_for_the_watched_video_and_a_second_press_meanwhile_does_nothing()
    {
        using BridgeGame b = Game(attachHost: true);
        ShowMe showMe = ShowMe.Of(b.Engine);
        b.Game.Component<game_core.ButtonBehaviour>("showme").OnClickEvent();
        b.Step();
        b.Game.Component<game_core.ButtonBehaviour>("showme").OnClickEvent();
        // Still a single request after two presses, because the first one is pending.
        Assert.Equal(["showWaterFallRewardAd(101)"], b.Host!.Calls);
        Assert.False(showMe.Active);
        Assert.Null(b.Engine.InputOverride);

        b.Host.Send("onAdComplete", ScriptedHost.Ad(101));
        b.Step();
        Assert.Equal("level", showMe.Level);
        Assert.IsType<AutopilotInput>(b.Engine.InputOverride);

        showMe.Finish(b.Engine);
        Assert.False(showMe.Active);
        Assert.Null(b.Engine.InputOverride);
    }

    [Fact]
    public void While_the_autopilot_drives_the_players_pointer_still_reaches_the_screen_but_the_keys_are_its_own()
    {
        using BridgeGame b = Game(attachHost: false);
        var devices = new ScriptedInput { Stick = new System.Numerics.Vector2(1f, 0f) };
        devices.Hold(Key.Up);
        devices.PressMouse(new System.Numerics.Vector2(40f, 50f));
        var snapshot = new InputSnapshot();

        new AutopilotInput(devices).Sample(snapshot);

        Assert.True(snapshot.MouseButtonDown);
        Assert.Equal(new System.Numerics.Vector2(40f, 50f), snapshot.MousePosition);
        // Up and the stick are held on the real devices, yet neither reaches the snapshot, so a
        // player cannot steer against the autopilot.
        Assert.Empty(snapshot.KeysDown);
        Assert.Equal(System.Numerics.Vector2.Zero, snapshot.PadStick);
    }

    [Fact]
    public void With_no_host_it_starts_at_once()
    {
        using BridgeGame b = Game(attachHost: false);
        b.Game.Component<game_core.ButtonBehaviour>("showme").OnClickEvent();

        // No step is taken after the press, so the start cannot be waiting for a later frame.
        Assert.True(ShowMe.Of(b.Engine).Active);
        Assert.IsType<AutopilotInput>(b.Engine.InputOverride);
    }
}
