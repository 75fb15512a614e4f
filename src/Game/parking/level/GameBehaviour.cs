using achievement_system;
using game_core;

/// <summary>
/// Runs one attempt at a parking level on the scene object "GameFlow": loading, a countdown with
/// the car held still, play with an optional level clock, then failure (the car crashed) or
/// completion (the car rests in the spot), both ending in game over. On completion it lights the
/// stars, stores the level's statistics and unlocks the next level. It shows and hides the
/// overlay's panels, driving controls, stars and clock, and applies the pause flag every frame.
/// </summary>
public sealed class GameBehaviour : Behaviour, ISkippableLevel
{
    /// <summary>At most this speed counts as at rest in the spot.</summary>
    private const float RestSpeed = 0.01f;

    public float countDownDuration = 2f;
    public float gameDuration = 60f;
    public float levelEndDuration = 2f;
    /// <summary>Seconds between a crash and its panel, so the player sees what was hit; the car stops at once.</summary>
    public float crashPanelDelay = 1f;
    /// <summary>Points per star, and the bonus for finishing a timed level in time.</summary>
    public int starValue = 1000;
    /// <summary>Coins divider when the level is the furthest one reached.</summary>
    public int pointsDivider = 10;
    /// <summary>Coins divider when an earlier level is replayed.</summary>
    public int levelCompletedDivider = 100;
    /// <summary>The level runs its clock.</summary>
    public bool activeTime;

    private bool _gameOver;
    private bool _levelCompleted;
    private bool _levelFailed;
    private float _parkingTime;
    private PanelView? _pauseMenu;
    private PanelView? _gameOverMenu;
    private PanelView? _levelCompletedMenu;
    private ButtonView? _throttle;
    private ButtonView? _break;
    private ButtonView? _gearBox;
    private SceneObject? _player;
    private StarView? _star1;
    private StarView? _star2;
    private StarView? _star3;
    private TextView? _timer;
    private bool _startLoadEnd;
    private bool _levelCompletedEnd;
    private float _achievementPoints;

    private readonly List<achievement> _achievements = new();
    private readonly TimerText _timerText = new();

    /// <summary>The machine of the current attempt, built anew each time the controller is enabled.</summary>
    public FSMSys<ParkingTransition, ParkingStateID>? fsm { get; private set; }

    public bool pauseMenuActive
    {
        set
        {
            if (_pauseMenu != null) _pauseMenu.active = value;
        }
    }

    public bool gameOverActive
    {
        set
        {
            if (_gameOverMenu != null) _gameOverMenu.active = value;
            Log.Debug("level failed ahead");
        }
    }

    public bool levelCompletedActive
    {
        set
        {
            if (_levelCompletedMenu != null) _levelCompletedMenu.active = value;
            Log.Debug("level complete ahead");
        }
    }

    public bool gameOver { get => _gameOver; set => _gameOver = value; }
    public bool levelCompleted { get => _levelCompleted; set => _levelCompleted = value; }
    public bool levelFailed { get => _levelFailed; set => _levelFailed = value; }
    /// <summary>Seconds on the level's clock so far (timed levels only).</summary>
    public float parkingTime => _parkingTime;
    /// <summary>Seconds of play so far, from the end of the countdown, in every level.</summary>
    public float playTime { get; private set; }
    /// <summary>The rating this attempt earned, once completed.</summary>
    public int earnedStars { get; private set; }
    public bool startLoadEnd { get => _startLoadEnd; set => _startLoadEnd = value; }
    public bool levelCompletedEnd { get => _levelCompletedEnd; set => _levelCompletedEnd = value; }

    protected override void OnEnable() => init();

    protected override void OnUpdate()
    {
        gameIsPaused(TimeManager.isPaused);
        if (fsm == null) return;
        fsm.CurrentState?.Reason();
        // Read afresh: a transition fired by Reason already gives the new state's Act this frame.
        fsm.CurrentState?.Act();
    }

    public void SetTransition(ParkingTransition t) => fsm?.PerformTransition(t);

    public void gameIsPaused(bool flag)
    {
        if (Time.TimeScale > 0f) TimeManager.previousTimeScale = Time.TimeScale;
        Time.TimeScale = flag ? 0f : TimeManager.previousTimeScale;
        pauseMenuActive = TimeManager.isPaused && !_gameOver;
    }

    public void gameIsLoading()
    {
        ShowControls(false);
        SetKinematic(true);
        _startLoadEnd = true;
    }

    public void gameIsStartingEnter()
    {
        TimeManager.time = 0f;
        _startLoadEnd = false;
    }

    public void gameIsStarting()
    {
        TimeManager.time += TimeManager.deltaTime;
        if (TimeManager.time >= countDownDuration) _startLoadEnd = true;
    }

    public void gameIsStartingExit()
    {
        ShowControls(true);
        SetKinematic(false);
    }

    public void gameIsRunningEnter()
    {
        TimeManager.time = gameDuration;
    }

    public void gameIsRunning()
    {
        playTime += Time.DeltaTime;
        if (activeTime)
        {
            _parkingTime += TimeManager.deltaTime;
            // The clock stops just below zero; running out of time only costs the bonus.
            if (TimeManager.time > 0.001f)
            {
                TimeManager.time -= TimeManager.deltaTime;
                if (_timer != null) _timer.text = _timerText.For(TimeManager.time);
            }
        }
        _levelFailed = _player?.GetComponent<carBehaviour>()?.isCrashed ?? false;
        if (_levelFailed) SceneObject.FindFirst<AttemptRecorder>()?.AttemptEnded(completed: false, 0, playTime);
        _achievements.Clear();
        SceneObject.FindAll(_achievements);
        for (int i = 0; i < _achievements.Count; i++)
        {
            achievement goal = _achievements[i];
            if (goal.filter == null || !goal.filter.test()) continue;
            if (PlayerSpeed() > RestSpeed) continue;
            _levelCompleted = true;
            _achievementPoints += goal.weight;
            goal.Object.SendMessage("OnParked", null, requireReceiver: false);
        }
    }

    public void gameIsRunningExit() => TimeManager.time = 0f;

    public void gameLevelIsFailedEnter()
    {
        SetKinematic(true);
        TimeManager.time = 0f;
    }

    /// <summary>The panel comes once the delay has passed in scaled time, so a pause holds it back too.</summary>
    public void gameLevelIsFailed()
    {
        if (_gameOver) return;
        TimeManager.time += Time.DeltaTime;
        if (TimeManager.time < crashPanelDelay) return;
        gameOverActive = true;
        _gameOver = true;
    }

    public void gameLevelIsFailedExit() { }

    public void gameIsOver()
    {
        SetKinematic(true);
        Time.TimeScale = 1f;
        gameIsPaused(false);
    }

    public void gameLevelIsCompletedEnter()
    {
        TimeManager.time = 0f;
        _levelCompletedEnd = false;
        if (activeTime && _parkingTime <= gameDuration) _achievementPoints += starValue;
        int rating = LevelRecord.Rating((int)_achievementPoints, starValue);
        earnedStars = rating;
        if (_star1 != null) _star1.activeStar = rating >= 1;
        if (_star2 != null) _star2.activeStar = rating >= 2;
        if (_star3 != null) _star3.activeStar = rating >= 3;
        SceneObject.FindFirst<AttemptRecorder>()?.AttemptEnded(completed: true, rating, playTime);
        // An attempt played back again has been counted already; the autopilot's drive is not the player's.
        if (!ReplayPlayback.Of(Engine).Playing(Engine) && !ShowMe.Of(Engine).Active) saveStats();
    }

    public void showInterstitialAds() { }

    /// <summary>The wait after parking counts scaled time, not the pausable clock: only a stopped game halts it.</summary>
    public void gameLevelIsCompleted()
    {
        TimeManager.time += Time.DeltaTime;
        if (TimeManager.time >= levelEndDuration) _levelCompletedEnd = true;
    }

    public void gameLevelIsCompletedExit()
    {
        _gameOver = true;
        levelCompletedActive = true;
    }

    /// <summary>Stores this attempt's statistics under the running scene's name (also used by the skip button).</summary>
    public void saveStats() =>
        LevelRecord.Save(Scenes.ActiveSceneName, _achievementPoints, activeTime, _parkingTime, starValue, pointsDivider, levelCompletedDivider);

    private void init()
    {
        _gameOver = false;
        _levelCompleted = false;
        _pauseMenu = new PanelView("pauseMenu");
        _gameOverMenu = new PanelView("gameOverMenu");
        _levelCompletedMenu = new PanelView("levelCompletedMenu");
        _throttle = new ButtonView("throttle");
        _break = new ButtonView("brake");
        _gearBox = new ButtonView("gearbox");
        _star1 = new StarView("star_1");
        _star2 = new StarView("star_2");
        _star3 = new StarView("star_3");
        _timer = new TextView("timer");
        _player = SceneObject.FindWithTag("Player");
        pauseMenuActive = false;
        gameOverActive = false;
        levelCompletedActive = false;
        _timer.active = activeTime;
        // Until play starts the clock shows the level's limit, the value it will count down from.
        if (activeTime)
        {
            _timerText.Prepare(gameDuration);
            _timer.text = _timerText.For(gameDuration);
        }
        buildBehaviour();
    }

    private void buildBehaviour()
    {
        SceneObject self = Object;
        var load = new LoadGame(self);
        load.AddTransition(ParkingTransition.startGame, ParkingStateID.startGame);
        var start = new StartGame(self);
        start.AddTransition(ParkingTransition.game, ParkingStateID.game);
        var play = new GameState(self);
        play.AddTransition(ParkingTransition.levelCompleted, ParkingStateID.levelCompleted);
        play.AddTransition(ParkingTransition.levelFailed, ParkingStateID.levelFailed);
        var failed = new global::levelFailed(self);
        failed.AddTransition(ParkingTransition.gameOver, ParkingStateID.gameOver);
        var completed = new LevelCompleted(self);
        completed.AddTransition(ParkingTransition.gameOver, ParkingStateID.gameOver);
        var over = new GameOver(self);

        fsm = new FSMSys<ParkingTransition, ParkingStateID>();
        fsm.AddState(load);
        fsm.AddState(start);
        fsm.AddState(play);
        fsm.AddState(failed);
        fsm.AddState(completed);
        fsm.AddState(over);
    }

    /// <summary>The pedals and the gear button, in the order gear, throttle, brake.</summary>
    private void ShowControls(bool show)
    {
        if (_gearBox != null) _gearBox.active = show;
        if (_throttle != null) _throttle.active = show;
        if (_break != null) _break.active = show;
    }

    private void SetKinematic(bool kinematic)
    {
        RigidBody2D? body = _player?.GetComponent<RigidBody2D>();
        if (body != null) body.IsKinematic = kinematic;
    }

    /// <summary>A level without a player's body has nothing that could still be moving.</summary>
    private float PlayerSpeed() => _player?.GetComponent<RigidBody2D>()?.Velocity.Length() ?? 0f;
}
