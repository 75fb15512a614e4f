/// <summary>A trigger area that starts scripted cars, in order, when the player's car drives in.</summary>
public sealed class animatedcarwithoutstars : Behaviour
{
    public SceneObject[] car = [];

    protected override void OnTriggerBegin(Collider2D other)
    {
        if (other.Object.Tag != "Player") return;
        Log.Debug("collision detected");
        foreach (SceneObject c in car)
        {
            AnimationPlayer? player = c?.GetComponent<AnimationPlayer>();
            if (player != null) player.Enabled = true;
        }
    }
}
