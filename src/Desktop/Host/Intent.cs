namespace TightSpot.Desktop.Host;

/// <summary>An Android intent as the game builds one through the bridge: an action, a type and string extras.</summary>
internal sealed class Intent
{
    public const string ClassName = HostProtocol.Intent.ClassName;
    public const string ActionSend = "android.intent.action.SEND";
    public const string ExtraSubject = "android.intent.extra.SUBJECT";
    public const string ExtraText = "android.intent.extra.TEXT";

    public string? Action { get; private set; }
    public string? Type { get; private set; }
    public Dictionary<string, string> Extras { get; } = new(StringComparer.Ordinal);

    /// <summary>The static fields of the class.</summary>
    public static string Static(string field) => field switch
    {
        HostProtocol.Intent.ActionSendField => ActionSend,
        HostProtocol.Intent.ExtraSubjectField => ExtraSubject,
        HostProtocol.Intent.ExtraTextField => ExtraText,
        _ => throw new MissingFieldException(ClassName, field),
    };

    /// <summary>Its builder methods return the intent itself, as Android's do.</summary>
    public object Call(string method, object?[] args)
    {
        switch (method)
        {
            case HostProtocol.Intent.SetAction: Action = HostArgs.String(args, 0, 1); break;
            case HostProtocol.Intent.SetType: Type = HostArgs.String(args, 0, 1); break;
            case HostProtocol.Intent.PutExtra: Extras[HostArgs.String(args, 0, 2)] = HostArgs.String(args, 1, 2); break;
            default: throw new MissingMethodException(ClassName, method);
        }
        return this;
    }

    public bool IsPlainTextShare => Action == ActionSend && Type == HostProtocol.Intent.PlainText;
}
