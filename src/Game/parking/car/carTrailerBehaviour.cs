/// <summary>A trailer's trigger area: its obstacle contacts reach the car it hangs on, as if the car had touched them.</summary>
public sealed class carTrailerBehaviour : Behaviour
{
    protected override void OnTriggerBegin(Collider2D other)
    {
        if (other.Object.Tag != "enemy") return;
        Transform.Parent?.Object.SendMessage(nameof(OnTriggerBegin), other, requireReceiver: false);
    }
}
