namespace game_core;

/// <summary>
/// The one entry for scene changes that buttons ask for: it clears the pause flag, shows the
/// "Loading" scene for one frame and then asks for the target. The routine runs on a singleton
/// whose object survives scene changes, so the change it causes does not end it.
/// </summary>
public class LevelManager : Behaviour
{
    /// <summary>The singleton of the running engine; empty until first asked for.</summary>
    protected static LevelManager? instance
    {
        get => Run.instance;
        set => Run.instance = value;
    }

    /// <summary>The scene most recently asked for in this run; empty before the first load.</summary>
    protected static string levelName
    {
        get => Run.levelName;
        set => Run.levelName = value;
    }

    private static RunState Run => Engine.Current.Services.Get<RunState>();

    /// <summary>The singleton, created on first use with its own object named "LevelManager".</summary>
    public static LevelManager Instance
    {
        get
        {
            if (instance == null || instance.Object.IsDestroyed)
                instance = new SceneObject("LevelManager").AddComponent<LevelManager>();
            return instance;
        }
    }

    /// <summary>The scene most recently asked for; empty before the first load.</summary>
    public static string loadingLevel
    {
        get => levelName;
        set => levelName = value;
    }

    /// <summary>
    /// Starts the change to the scene <paramref name="name"/>; the scene changes in later frames.
    /// A scene that is not in the build or does not load (a missing or damaged file) is refused at
    /// once, with the platform's one error line, and the player stays where they are: finding out
    /// only after "Loading" is shown would leave them stuck on that screen.
    /// </summary>
    public static void Load(string name)
    {
        if (!Engine.Current.Scenes.CanLoad(name)) return;
        TimeManager.isPaused = false;
        loadingLevel = name;
        LevelManager manager = Instance;
        manager.StartRoutine(manager.InnerLoad(name));
    }

    private IEnumerator<Wait> InnerLoad(string name)
    {
        SceneObject.KeepAlive(Object);
        Scenes.Load("Loading");
        yield return Wait.Frame;
        Scenes.Load(name);
    }

    private sealed class RunState
    {
        public LevelManager? instance;
        public string levelName = "";
    }
}
