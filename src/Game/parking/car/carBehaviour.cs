/// <summary>
/// The player car's body: a random body sprite each time the car is enabled, and a crash on the
/// first touch of an obstacle (tag "enemy"): the main camera shakes, a crash sound plays at the car
/// and <see cref="isCrashed"/> stays set. A car crashes once in its life.
/// </summary>
public sealed class carBehaviour : Behaviour
{
    public Sprite[] chasisStyle = [];
    public AudioClip[] crashSound = [];

    private bool _carIsCrashed;
    private bool istrue;

    public bool isCrashed => _carIsCrashed;

    /// <summary>A draw from [0, 1000) modulo <paramref name="length"/> (at least 1).</summary>
    public int randomArrayIndex(int length) => EngineRandom.Range(0, 1000) % length;

    protected override void OnStart() => istrue = true;

    protected override void OnEnable()
    {
        if (chasisStyle.Length == 0) return;
        SpriteRenderer? body = GetComponent<SpriteRenderer>();
        if (body != null) body.Sprite = chasisStyle[randomArrayIndex(chasisStyle.Length)];
    }

    protected override void OnTriggerBegin(Collider2D other)
    {
        if (other.Object.Tag != "enemy" || !istrue) return;
        Camera.Main?.Object.SendMessage("OnShake", null, requireReceiver: false);
        // A scene without crash clips still crashes, silently, rather than failing on an empty list.
        if (crashSound.Length > 0) Audio.PlayOneShot(crashSound[randomArrayIndex(crashSound.Length)], Transform.Position);
        _carIsCrashed = true;
        istrue = false;
    }
}
