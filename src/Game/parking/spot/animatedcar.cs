/// <summary>A trigger area that starts one scripted car when the player's car drives in, and hides an object of achievements.</summary>
public sealed class animatedcar : Behaviour
{
    public SceneObject? car;
    public SceneObject? achievements;

    protected override void OnTriggerBegin(Collider2D other)
    {
        if (other.Object.Tag != "Player") return;
        AnimationPlayer? player = car?.GetComponent<AnimationPlayer>();
        if (player != null) player.Enabled = true;
        achievements?.SetActive(false);
    }
}
