using System.Reflection;

namespace TightSpot.Platform;

/// <summary>
/// The engine: owns the world and every service, and runs one frame at a time in a fixed order.
/// One engine is current per thread, so tests can run engines side by side.
/// </summary>
public sealed class Engine : IDisposable
{
    [ThreadStatic] private static Engine? _current;

    // The devices as they are, before the host's views see them.
    private readonly IInputSource _devices;
    private bool _paused;

    public Engine(EngineOptions options)
    {
        _devices = options.InputSource;
        Log = new EngineLog { EchoToConsole = options.EchoLog };
        Writes = new BackgroundWrites(Log);
        Options = options = AndroidBridge.Shield(options, Log);
        DataFolderWritable = AttachLogFile(options.DataDirectory);
        if (options.RunLine != null) Log.Debug(options.RunLine);
        Prefs = new PreferencesStore(DataDirectory.PrefsPath(options.DataDirectory), Log);
        if (!DataFolderWritable) Prefs.ExpectSaveFailures();
        App = new AppServices(Log, options.LaunchLinks);
        Random = options.Seed is int seed ? new System.Random(seed) : new System.Random();
        Build = BuildSettings.Read(options.ContentRoot);
        Assets = new AssetStore(options.ContentRoot, Log);
        Strings = new StringTables(options.ContentRoot, Log, options.SystemLanguage);
        Types = new ComponentTypes(options.ComponentAssemblies);
        Loader = new ContentLoader(Assets, Types, Build.Layers);
        Ui = new UiSystem(this);
        Routines = new RoutineScheduler(this);
        World = new World(this);
        Scenes = new SceneManager(this, Build);
        Android = new AndroidBridge(this, options.NativeHost);
        Drawing = new FrameRenderer(this);
        Audio = new AudioSystem(options.Audio, World);
        MakeCurrent();
        RunStartHooks();
    }

    public static Engine Current => _current ?? throw new InvalidOperationException("no engine is running on this thread");

    public EngineOptions Options { get; }

    /// <summary>Whether the data folder took the log when the run started; when not, nothing of this run is saved.</summary>
    public bool DataFolderWritable { get; }
    public EngineLog Log { get; }
    public FrameClock Clock { get; } = new();
    public System.Random Random { get; }
    public BuildSettings Build { get; }
    public AssetStore Assets { get; }
    public StringTables Strings { get; }
    public ComponentTypes Types { get; }
    public ContentLoader Loader { get; }
    public World World { get; }
    public SceneManager Scenes { get; }
    public PreferencesStore Prefs { get; }
    public Downloads Net { get; } = new();
    public AppServices App { get; }
    public IRenderBackend Renderer => Options.Renderer;
    public IAudioBackend AudioBackend => Options.Audio;
    public AudioSystem Audio { get; }
    public InputState Input { get; } = new();
    public PhysicsWorld2D Physics { get; } = new();
    public UiSystem Ui { get; }
    public AndroidBridge Android { get; }

    /// <summary>The app's pause: while it holds, frames draw and the host runs, and the game stands still.</summary>
    public AppPause AppPause { get; } = new();

    /// <summary>Files written off the game thread; quitting waits for them.</summary>
    public BackgroundWrites Writes { get; }

    /// <summary>State of the run beyond its scenes, kept per engine.</summary>
    public EngineServices Services { get; } = new();
    internal RoutineScheduler Routines { get; }
    internal FrameRenderer Drawing { get; }

    public void MakeCurrent() => _current = this;

    /// <summary>A setting of this run: the value the host gave, else the build's, else null.</summary>
    public string? Setting(string name) =>
        Options.Settings.TryGetValue(name, out string? given) ? given : Build.Settings.GetValueOrDefault(name);

    private void RunStartHooks()
    {
        foreach (Type type in Types.RunStartTypes)
        {
            try { ((IRunStart)Activator.CreateInstance(type)!).OnRunStart(); }
            catch (Exception e) { Log.Error($"{type.FullName}: {e.GetType().Name}: {e.Message} {FirstLine(e.StackTrace)}"); }
        }
    }

    /// <summary>
    /// A data folder that cannot be written (read-only, or a file in its way) does not stop the
    /// game: the log stays in memory and on the console, the store in memory, and the player is
    /// told once that nothing will be saved.
    /// </summary>
    private bool AttachLogFile(string dataDirectory)
    {
        try
        {
            Directory.CreateDirectory(dataDirectory);
            Log.AttachFile(DataDirectory.LogPath(dataDirectory));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"cannot write to the data folder {LogText.Quote(Path.GetFullPath(dataDirectory))} ({e.Message}): nothing will be saved this time");
            return false;
        }
    }

    /// <summary>Runs one frame of <paramref name="seconds"/> (clamped to 0.1 s).</summary>
    public void RunFrame(float seconds)
    {
        MakeCurrent();
        AppPause.Set(AppPauseReason.HostView, Android.HostCoversApp());
        Android.UpdateHost(FrameClock.Clamp(seconds));
        if (AppPause.IsPaused != _paused) PauseChanged();
        if (_paused)
        {
            RunPausedFrame();
            return;
        }
        if (FrameSchedule is not { } schedule)
        {
            RunGameFrame(seconds, draw: true);
            return;
        }
        int due = schedule.FramesDue(FrameClock.Clamp(seconds));
        if (due == 0) Redraw();
        for (int i = 0; i < due; i++) RunGameFrame(schedule.NextFrameTime(), draw: i == due - 1);
        if (schedule.Finished) FrameSchedule = null;
    }

    /// <summary>
    /// While set, game frames follow this schedule rather than the real clock: a recorded run played
    /// back with the times its frames had, several to a real frame or none. Cleared once it ends.
    /// </summary>
    public IFrameSchedule? FrameSchedule { get; set; }

    /// <summary>
    /// While set, the game's input comes from here instead of the devices (the autopilot at the
    /// wheel in a window). Sampled at the start of each game frame, after its scene has come in.
    /// </summary>
    public IInputSource? InputOverride { get; set; }

    /// <summary>One frame of the game; <paramref name="draw"/> false for a frame run between two pictures.</summary>
    private void RunGameFrame(float seconds, bool draw)
    {
        Clock.Advance(seconds);
        if (Scenes.PerformPending()) Clock.RestartFixedSteps();
        Android.DeliverQueued();
        Input.BeginFrame(InputOverride ?? Options.InputSource, Clock.UnscaledDeltaTime);
        World.Hooks.RunPendingStarts();
        RunFixedSteps();
        Ui.ProcessPointers();
        Physics.DispatchPointers(Input, Ui.PointerOverUi);
        RunUpdates();
        Routines.Tick();
        if (draw) Draw();
        Audio.Update(Clock.UnscaledDeltaTime);
        World.RemoveDestroyed();
        World.Hooks.Compact();
        Prefs.FlushAtFrameEnd(Clock.UnscaledTime);
        App.CollectIfRequested();
    }

    private void PauseChanged()
    {
        _paused = AppPause.IsPaused;
        if (_paused) Audio.Hold();
        else Audio.Release();
    }

    /// <summary>
    /// The last picture again under the host's views, which alone see the input. Host messages
    /// wait in their queue, as they would for a paused app on a phone.
    /// </summary>
    private void RunPausedFrame()
    {
        Clock.Hold();
        Android.FilterInput(Input.SampleWhilePaused(_devices));
        Draw();
    }

    /// <summary>A real frame with no game frame due: the last picture again, and no time passes.</summary>
    private void Redraw()
    {
        Clock.Hold();
        Draw();
    }

    private void Draw()
    {
        Drawing.DrawFrame();
        RunGui();
        Android.DrawHost(Renderer);
        Drawing.EndFrame();
    }

    private void RunFixedSteps()
    {
        HookList list = World.Hooks.FixedUpdate;
        for (int steps = 0; steps < 5 && Clock.FixedAccumulator >= FrameClock.FixedStep - 1e-7; steps++)
        {
            Clock.FixedAccumulator -= FrameClock.FixedStep;
            Clock.InFixedStep = true;
            RunHooks<FixedUpdateCall>(list);
            Physics.Step(FrameClock.FixedStep);
            Clock.InFixedStep = false;
            Physics.DeliverContacts();
        }
        // A hitch longer than five steps is dropped, not caught up later.
        if (Clock.FixedAccumulator > FrameClock.FixedStep) Clock.FixedAccumulator = 0;
    }

    private void RunUpdates() => RunHooks<UpdateCall>(World.Hooks.Update);

    private void RunGui() => RunHooks<GuiCall>(World.Hooks.Gui);

    /// <summary>One pass of a hook: holes and unstarted behaviours are skipped, a fault is reported.</summary>
    private void RunHooks<THook>(HookList list) where THook : struct, IHookCall
    {
        list.Arrange();
        // Guarded as a whole pass rather than call by call: a handler around each call kept the
        // loop's locals out of registers. After a fault the pass goes on after the slot that threw.
        for (int next = 0; next < list.Count;)
        {
            try { next = RunFrom<THook>(list, next); }
            catch (Exception e)
            {
                Behaviour? faulted = list.InOrRemovedFrom(_runningSlot);
                if (faulted != null) ReportException(faulted, e);
                else Log.Error($"a behaviour that left during its hook: {e.GetType().Name}: {e.Message} {FirstLine(e.StackTrace)}");
                next = _runningSlot + 1;
            }
        }
    }

    // The slot whose hook runs now (a number, so the loop stores no reference each call).
    private int _runningSlot;

    private int RunFrom<THook>(HookList list, int start) where THook : struct, IHookCall
    {
        THook hook = default;
        int i = start;
        for (; i < list.Count; i++)
        {
            Behaviour? b = list[i];
            if (b == null || !b.Started) continue;
            _runningSlot = i;
            hook.Call(b);
        }
        return i;
    }

    /// <summary>Calls a behaviour's method found by name (messages, delayed calls); a fault is logged, not thrown.</summary>
    internal void Invoke(Behaviour b, MethodInfo method, object?[]? args)
    {
        try { method.Invoke(b, args); }
        catch (TargetInvocationException e) { ReportException(b, e.InnerException ?? e); }
    }

    /// <summary>
    /// A fault in one behaviour is logged and the frame goes on, as players would want. Broken
    /// content met at run time (a template that cannot be built) is said once, however many
    /// behaviours meet it: the file is what needs mending, not each user of it.
    /// </summary>
    internal void ReportException(Component c, Exception e)
    {
        if (e is ContentException content)
        {
            if (_contentFaults.Add(content.Message)) Log.Error($"{c}: {content.Message}");
            return;
        }
        Log.Error($"{c}: {e.GetType().Name}: {e.Message} {FirstLine(e.StackTrace)}");
    }

    private readonly HashSet<string> _contentFaults = new(StringComparer.Ordinal);

    /// <summary>Where a fault was thrown: the method, without the source file of the machine that built the game.</summary>
    private static string FirstLine(string? text)
    {
        if (text == null) return "";
        int end = text.IndexOf('\n');
        string line = (end < 0 ? text : text[..end]).Trim();
        int source = line.IndexOf(" in ", StringComparison.Ordinal);
        return source < 0 ? line : line[..source];
    }

    public void Dispose()
    {
        Prefs.Flush();
        Writes.WaitUntilIdle();
        Audio.Dispose();
        Net.Dispose();
        Log.Dispose();
        if (_current == this) _current = null;
    }
}
