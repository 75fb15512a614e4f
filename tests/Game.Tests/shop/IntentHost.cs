namespace TightSpot.Game.Tests.Shop;

/// <summary>
/// The Android side of a send intent as the bridge sees it: the class "android.content.Intent"
/// with its static strings, intents that keep what is set on them, and the current activity,
/// which records every intent it is asked to start.
/// </summary>
public sealed class IntentHost : INativeHost
{
    public sealed class Intent
    {
        public readonly List<string> Calls = new();
    }

    private sealed record Activity;

    private readonly Activity _activity = new();
    private readonly bool _hasIntentClass;

    public IntentHost(bool hasIntentClass = true) => _hasIntentClass = hasIntentClass;

    public readonly List<Intent> Started = new();

    public void Attach(IHostMessages messages) { }

    public void Update(float realSeconds) { }

    public bool HasClass(string className) =>
        className == AndroidBridge.PlayerClass || (_hasIntentClass && className == "android.content.Intent");

    public object? GetStatic(string className, string field) => (className, field) switch
    {
        ("android.content.Intent", "ACTION_SEND") => "android.intent.action.SEND",
        ("android.content.Intent", "EXTRA_SUBJECT") => "android.intent.extra.SUBJECT",
        ("android.content.Intent", "EXTRA_TEXT") => "android.intent.extra.TEXT",
        (AndroidBridge.PlayerClass, "currentActivity") => _activity,
        _ => throw new MissingFieldException(className, field),
    };

    public object New(string className, object?[] args) =>
        args.Length == 0 ? new Intent() : throw new MissingMethodException(className, "<init>");

    public object? Call(object target, string method, object?[] args)
    {
        switch (target, method)
        {
            case (Activity, "startActivity") when args is [Intent intent]:
                Started.Add(intent);
                return null;
            case (Intent intent, _):
                intent.Calls.Add(method + "(" + string.Join(", ", args) + ")");
                return target;
            default:
                throw new MissingMethodException(target.GetType().Name, method);
        }
    }
}
