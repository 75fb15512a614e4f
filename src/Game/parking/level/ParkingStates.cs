using game_core;

/// <summary>A state of the parking level's machine, working on the controller of the object it was built with.</summary>
public abstract class ParkingState : State<ParkingTransition, ParkingStateID>
{
    protected readonly GameBehaviour gBehaviour;

    protected ParkingState(SceneObject owner, ParkingStateID id)
    {
        gBehaviour = owner.GetComponent<GameBehaviour>()
            ?? throw new ArgumentException($"'{owner.Name}' has no {nameof(GameBehaviour)}", nameof(owner));
        stateID = id;
    }

    /// <summary>
    /// The bridge for an attempt's closing adverts; none while "Show me" drives, which is a
    /// demonstration the player has just watched a video for, not an attempt of theirs.
    /// </summary>
    protected AdsMgr? EndAdverts => ShowMe.Of(gBehaviour.Engine).Active ? null : AdsMgr.ins;

    /// <summary>The end of an attempt, either way: the first interstitial and the patch advert.</summary>
    protected static void RequestEndAdverts(AdsMgr ads)
    {
        ads.RequestNativeInterstitialAd(null);
        ads.RequestWaterFallPatchAd(ads.m_PatchAdParam1, null);
    }
}

/// <summary>The first frame: controls hidden, the car held still.</summary>
public sealed class LoadGame(SceneObject owner) : ParkingState(owner, ParkingStateID.loadGame)
{
    public override void Reason()
    {
        if (gBehaviour.startLoadEnd) gBehaviour.SetTransition(ParkingTransition.startGame);
    }

    public override void Act() => gBehaviour.gameIsLoading();
}

/// <summary>The countdown before play.</summary>
public sealed class StartGame(SceneObject owner) : ParkingState(owner, ParkingStateID.startGame)
{
    public override void DoBeforeEntering() => gBehaviour.gameIsStartingEnter();

    public override void Reason()
    {
        if (gBehaviour.startLoadEnd) gBehaviour.SetTransition(ParkingTransition.game);
    }

    public override void Act() => gBehaviour.gameIsStarting();

    public override void DoBeforeLeaving() => gBehaviour.gameIsStartingExit();
}

/// <summary>Play, until the car crashes or rests in the spot; a crash wins when both happen in one frame.</summary>
public sealed class GameState(SceneObject owner) : ParkingState(owner, ParkingStateID.game)
{
    public override void DoBeforeEntering() => gBehaviour.gameIsRunningEnter();

    public override void Reason()
    {
        if (gBehaviour.levelFailed) gBehaviour.SetTransition(ParkingTransition.levelFailed);
        else if (gBehaviour.levelCompleted) gBehaviour.SetTransition(ParkingTransition.levelCompleted);
    }

    public override void Act() => gBehaviour.gameIsRunning();

    public override void DoBeforeLeaving() => gBehaviour.gameIsRunningExit();
}

/// <summary>The car crashed: adverts, the game-over panel, and the attempt marked over.</summary>
public sealed class levelFailed(SceneObject owner) : ParkingState(owner, ParkingStateID.levelFailed)
{
    public override void DoBeforeEntering()
    {
        if (EndAdverts is { } ads) RequestEndAdverts(ads);
        gBehaviour.gameLevelIsFailedEnter();
    }

    public override void Reason()
    {
        if (gBehaviour.gameOver) gBehaviour.SetTransition(ParkingTransition.gameOver);
    }

    public override void Act() => gBehaviour.gameLevelIsFailed();
}

/// <summary>Parked: adverts, the banner paused, stars and statistics, then a wait before the panel.</summary>
public sealed class LevelCompleted(SceneObject owner) : ParkingState(owner, ParkingStateID.levelCompleted)
{
    public override void DoBeforeEntering()
    {
        if (EndAdverts is { } ads)
        {
            RequestEndAdverts(ads);
            ads.OnUpdateBannerPaused(true, ads.m_BannerAdParam1);
        }
        gBehaviour.gameLevelIsCompletedEnter();
    }

    public override void Reason()
    {
        if (gBehaviour.levelCompletedEnd) gBehaviour.SetTransition(ParkingTransition.gameOver);
    }

    public override void Act() => gBehaviour.gameLevelIsCompleted();

    public override void DoBeforeLeaving()
    {
        gBehaviour.gameLevelIsCompletedExit();
        AdsMgr? ads = AdsMgr.ins;
        ads?.OnUpdateBannerPaused(false, ads.m_BannerAdParam1);
    }
}

/// <summary>The end: the car held still and time running again; the panels' buttons leave the level.</summary>
public sealed class GameOver(SceneObject owner) : ParkingState(owner, ParkingStateID.gameOver)
{
    public override void DoBeforeEntering() => gBehaviour.gameIsOver();

    public override void Reason() { }

    public override void Act() { }
}
