using System.Collections.Concurrent;

namespace TightSpot.Platform;

/// <summary>
/// The bridge to the app's native side: classes by name, static fields, new objects, method calls,
/// and the host's messages to scene objects. It is Android while a native host is attached; with
/// none, there are no classes and every look-up gives none without a log line.
/// </summary>
public sealed class AndroidBridge : IHostMessages
{
    /// <summary>The class whose static "currentActivity" is the host's activity.</summary>
    public const string PlayerClass = "tightspot.android.GamePlayer";

    /// <summary>The player class's static field that holds the host's activity.</summary>
    public const string ActivityField = "currentActivity";

    private readonly Engine _engine;
    private readonly INativeHost? _host;
    private readonly ConcurrentQueue<HostMessage> _queue = new();

    internal AndroidBridge(Engine engine, INativeHost? host)
    {
        _engine = engine;
        _host = host;
        host?.Attach(this);
    }

    public bool IsAndroid => _host != null;

    /// <summary>The host's activity, which starts intents and takes the app's own calls; none off Android.</summary>
    public NativeObject? CurrentActivity() => Class(PlayerClass)?.GetStaticObject(ActivityField);

    /// <summary>The native class of that name; none off Android, and none with one error line when the host has no such class.</summary>
    public NativeClass? Class(string name)
    {
        if (_host == null) return null;
        bool known;
        try { known = _host.HasClass(name); }
        catch (Exception e) { return Fail<NativeClass>("class " + name, e); }
        if (!known)
        {
            _engine.Log.Error("Android class not found: " + LogText.Quote(name));
            return null;
        }
        return new NativeClass(this, name);
    }

    /// <summary>The options with the input source seen through the host first, when one is attached.</summary>
    internal static EngineOptions Shield(EngineOptions options, EngineLog log) =>
        options.NativeHost is { } host ? options with { InputSource = new HostInputFilter(options.InputSource, host, log) } : options;

    public void Post(string objectName, string operation, string argument) =>
        _queue.Enqueue(new HostMessage(objectName, operation, argument));

    /// <summary>
    /// Whether a view of the host is in front of the game as this frame begins, read before the
    /// host's timers run: a view that closes during this frame still holds it, and play goes on in
    /// the frame after. A host that fails to answer covers nothing, so a fault cannot hang the game.
    /// </summary>
    internal bool HostCoversApp()
    {
        if (_host == null) return false;
        try { return _host.CoversApp; }
        catch (Exception e)
        {
            Fail<object>("host pause", e);
            return false;
        }
    }

    /// <summary>Shows the host the devices' input, while the app is paused and the game sees none of it.</summary>
    internal void FilterInput(InputSnapshot input)
    {
        if (_host == null) return;
        try { _host.FilterInput(input); }
        catch (Exception e) { Fail<object>("host input", e); }
    }

    /// <summary>Lets the host run its timers, on real time: they run while the app is paused too.</summary>
    internal void UpdateHost(float realSeconds)
    {
        if (_host == null) return;
        try { _host.Update(realSeconds); }
        catch (Exception e) { Fail<object>("host update", e); }
    }

    /// <summary>Delivers what was queued before this frame's delivery began.</summary>
    internal void DeliverQueued()
    {
        // Messages posted while these are handled wait for the next frame, so a host answering at
        // once cannot keep the loop here.
        HostCallbacks accepted = _engine.Options.HostCallbacks;
        for (int n = _queue.Count; n > 0 && _queue.TryDequeue(out HostMessage m); n--)
        {
            if (!accepted.Accepts(m.ObjectName, m.Operation))
            {
                _engine.Log.Error($"host message {LogText.Quote(m.Operation)} to {LogText.Quote(m.ObjectName)} refused: not a callback of the host contract");
                continue;
            }
            SceneObject? target = _engine.World.FindByName(m.ObjectName);
            if (target == null)
            {
                _engine.Log.Error($"host message {LogText.Quote(m.Operation)} dropped: no active object named {LogText.Quote(m.ObjectName)}");
                continue;
            }
            target.SendMessage(m.Operation, m.Argument, requireReceiver: true);
        }
    }

    /// <summary>The host's views, over everything the game drew this frame.</summary>
    internal void DrawHost(IRenderBackend renderer)
    {
        if (_host == null) return;
        try { _host.Draw(renderer); }
        catch (Exception e) { Fail<object>("host drawing", e); }
    }

    internal object? GetStatic(string className, string field)
    {
        try { return Wrap(_host!.GetStatic(className, field)); }
        catch (Exception e) { return Fail<object>(className + "." + field, e); }
    }

    internal NativeObject? New(string className, object?[] args)
    {
        if (!Unwrap(args, "new " + className, out object?[] hostArgs)) return null;
        try { return Wrap(_host!.New(className, hostArgs)) as NativeObject; }
        catch (Exception e) { return Fail<NativeObject>("new " + className, e); }
    }

    internal object? Call(NativeObject target, string method, object?[] args)
    {
        if (!Unwrap(args, method, out object?[] hostArgs)) return null;
        try { return Wrap(_host!.Call(target.Handle, method, hostArgs)); }
        catch (Exception e) { return Fail<object>(method, e); }
    }

    /// <summary>The result as the caller wants it; a result of another kind is reported, not cast.</summary>
    internal T? Expect<T>(object? result, string what) where T : class
    {
        if (result is null or T) return (T?)result;
        _engine.Log.Error($"Android {what}: expected {Kind(typeof(T))}, the host gave {Kind(result.GetType())}");
        return null;
    }

    private bool Unwrap(object?[]? args, string what, out object?[] hostArgs)
    {
        hostArgs = args is null || args.Length == 0 ? [] : new object?[args.Length];
        for (int i = 0; i < hostArgs.Length; i++)
        {
            object? a = args![i];
            switch (a)
            {
                case null or string or int or string[]:
                    hostArgs[i] = a;
                    break;
                case NativeObject o:
                    hostArgs[i] = o.Handle;
                    break;
                default:
                    _engine.Log.Error($"Android {what}: argument {i + 1} is a {a.GetType().Name}; only strings, ints, string arrays and native objects cross the bridge");
                    return false;
            }
        }
        return true;
    }

    private object? Wrap(object? value) => value is null or string or int or string[] ? value : new NativeObject(this, value);

    private T? Fail<T>(string what, Exception e) where T : class
    {
        _engine.Log.Error($"Android {what} failed: {e.GetType().Name}: {e.Message}");
        return null;
    }

    private static string Kind(Type t) =>
        t == typeof(string) ? "a string" : t == typeof(NativeObject) ? "an object" : "a " + t.Name;

    private readonly record struct HostMessage(string ObjectName, string Operation, string Argument);
}
