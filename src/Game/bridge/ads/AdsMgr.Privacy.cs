/// <summary>The host's own privacy-agreement dialog and age-rating notice.</summary>
public sealed partial class AdsMgr
{
    /// <summary>0 for the privacy agreement, any other value for the age-rating notice.</summary>
    public void ShowPrivacyDialog(int type)
    {
        if (isDemoAPK) return;
        Log.Debug(type == 0 ? "展示隐私协议0" : "展示适龄提示" + Decimal(type));
        if (isEditor) return;
        ao?.Call(HostProtocol.Calls.ShowPrivacyDialog, type);
    }
}
