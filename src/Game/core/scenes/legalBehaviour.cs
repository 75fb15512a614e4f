namespace game_core;

/// <summary>Replaces the authored text of its object's text element with the stored "legal" text, when there is one.</summary>
public sealed class legalBehaviour : Behaviour
{
    protected override void OnStart()
    {
        string legal = Prefs.GetString("legal");
        if (legal.Length == 0) return;
        Text? text = GetComponent<Text>();
        if (text != null) text.Value = legal;
    }
}
