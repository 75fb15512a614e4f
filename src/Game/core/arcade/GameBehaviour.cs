using System.Globalization;
using achievement_system;

namespace game_core;

/// <summary>
/// The template of a timed arcade level. It wires the standard in-game UI through views, hands its
/// three filters to the scene's achievements by index, counts the level clock up while not paused
/// and, in the first frame that starts past ten seconds, ends the game: it scores the passed
/// achievements, adds score and coins to the player's totals, lights the stars and shows the
/// game-over panel. The level text, coin text and health shown are fixed values of the template.
/// The stored level is raised to 3 at most, never lowered.
/// </summary>
public sealed class GameBehaviour : Behaviour
{
    private const float GameLength = 10f;
    private const float MissionFrom = 5f;
    private const string LevelText = "Lv 23";
    private const string CoinText = "4000";
    private const float Health = 50f;

    public missionAccomplishedFilter saveThePrince = new();
    public amountReachedFilter collectedCoins = new();
    public timeOutFilter timeOut = new();

    // The views are made by the creation hook, before any update can use them.
    public TextView iLevel = null!;
    public TextView iCrono = null!;
    public BarView iHealth = null!;
    public TextView iCoins = null!;
    public PanelView gameOverMenu = null!;
    public PanelView pauseMenu = null!;
    public StarView star1 = null!;
    public StarView star2 = null!;
    public StarView star3 = null!;
    public bool endMission;
    public ButtonView pauseButton = null!;
    public float achievementPoints;

    // The scene's achievements as last looked up: at creation to hand out the filters, at the end to score.
    private readonly List<achievement> _found = new();
    private readonly ReusedText _crono = new("00' sec'");

    protected override void OnCreate() => Init();

    protected override void OnUpdate()
    {
        if (endMission) return;
        TimeManager.timeScale = TimeManager.isPaused ? 0f : 1f;
        pauseMenu.active = TimeManager.isPaused;
        iLevel.text = LevelText;
        if (TimeManager.time >= MissionFrom) saveThePrince.missionFlag = EngineRandom.Range(0, 2) > 0;
        if (TimeManager.time > GameLength)
        {
            GameOver();
            return;
        }
        iCoins.text = CoinText;
        TimeManager.time += TimeManager.deltaTime;
        timeOut.time = TimeManager.time;
        iCrono.text = _crono.For(TimeManager.time);
        iHealth.value = Health;
    }

    private void Init()
    {
        iLevel = new TextView("level");
        iCrono = new TextView("crono");
        iCoins = new TextView("coins");
        iHealth = new BarView("health_bar");
        gameOverMenu = new PanelView("gameOverMenu");
        pauseMenu = new PanelView("pauseMenu");
        star1 = new StarView("star_1");
        star2 = new StarView("star_2");
        star3 = new StarView("star_3");
        pauseButton = new ButtonView("pause_button");
        gameOverMenu.active = false;
        pauseMenu.active = false;

        FindAchievements();
        for (int i = 0; i < _found.Count; i++)
        {
            _found[i].filter = i switch
            {
                1 => saveThePrince,
                2 => timeOut,
                _ => collectedCoins,
            };
        }
        TimeManager.time = 0f;
        TimeManager.isPaused = false;
    }

    private void GameOver()
    {
        endMission = true;
        pauseButton.interactable = false;
        collectedCoins.value = EngineRandom.Range(950, 1500);
        Log.Debug("coins " + collectedCoins.value.ToString(CultureInfo.InvariantCulture));
        Log.Debug("mission1 " + saveThePrince.missionFlag);
        Log.Debug("timeOut " + timeOut.time.ToString(CultureInfo.InvariantCulture) + " timeLimit " + timeOut.timeLimit.ToString(CultureInfo.InvariantCulture));

        FindAchievements();
        foreach (achievement a in _found)
            if (a.filter != null && a.filter.test()) achievementPoints += a.weight;

        int points = (int)achievementPoints;
        StatsController.score += points;
        StatsController.superScore += points;
        StatsController.coins += (int)collectedCoins.value;
        // The bonus round opens the first three levels at most; it must never lock away levels already won.
        if (StatsController.level < 3) StatsController.level = 3;

        (bool one, bool two, bool three) = (points / 1000) switch
        {
            3 => (true, true, true),
            2 => (true, true, false),
            1 => (true, false, false),
            _ => points >= 4000 ? (true, true, true) : (false, false, false),
        };
        star1.activeStar = one;
        star2.activeStar = two;
        star3.activeStar = three;
        gameOverMenu.active = true;
    }

    /// <summary>The active achievements of the scene, in the platform's stable order.</summary>
    private void FindAchievements()
    {
        _found.Clear();
        SceneObject.FindAll(_found);
    }
}
