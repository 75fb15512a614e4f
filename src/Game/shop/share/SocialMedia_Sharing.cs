/// <summary>
/// Shares the game's store link with any app that takes plain text: a send intent with a subject
/// and a text, handed to Android through the engine's bridge. Bound to a control's click list.
/// With no native host there is no share sheet, so the link itself opens in the browser (the link
/// opener refuses anything but a web address); a missing piece on the Android side is logged by the
/// bridge and the game carries on.
/// </summary>
public sealed class SocialMedia_Sharing : Behaviour
{
    /// <summary>The text of the share: the game's store link.</summary>
    public string AppstoreLink = "";

    /// <summary>The subject of the share.</summary>
    public string name = "";

    public void ShareOnAllAppsInstalled()
    {
        AndroidBridge android = Engine.Android;
        if (!android.IsAndroid)
        {
            Application.OpenLink(AppstoreLink ?? "");
            return;
        }

        NativeClass? intentClass = android.Class(HostProtocol.Intent.ClassName);
        NativeObject? intent = intentClass?.New();
        if (intentClass is null || intent is null) return;
        string? send = intentClass.GetStaticString(HostProtocol.Intent.ActionSendField);
        string? subject = intentClass.GetStaticString(HostProtocol.Intent.ExtraSubjectField);
        string? text = intentClass.GetStaticString(HostProtocol.Intent.ExtraTextField);
        if (send is null || subject is null || text is null) return;

        intent.Call(HostProtocol.Intent.SetAction, send);
        intent.Call(HostProtocol.Intent.SetType, HostProtocol.Intent.PlainText);
        intent.Call(HostProtocol.Intent.PutExtra, subject, name ?? "");
        intent.Call(HostProtocol.Intent.PutExtra, text, AppstoreLink ?? "");
        // No chooser around it: Android's own handling of a send intent picks the receiving app.
        android.CurrentActivity()?.Call(HostProtocol.Calls.StartActivity, intent);
    }
}
