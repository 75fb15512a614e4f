using System.Numerics;

/// <summary>
/// Marks where the car hit something: on the first obstacle contact (tag "enemy", its own or one a
/// trailer passes on) its "crash_marker" child moves to the point of contact, throws a burst of
/// sparks from its emitter and flashes there for a moment, so the player sees what was hit before
/// the crash panel comes.
/// </summary>
public sealed class CrashMarker : Behaviour
{
    public int sparks = 28;
    public float flashTime = 0.6f;
    /// <summary>Scale of the flash sprite at its widest.</summary>
    public float flashScale = 18f;

    private readonly List<Collider2D> _own = new();
    private SceneObject? _marker;
    private SpriteRenderer? _flash;
    private ParticleEmitter? _sparks;
    private Color _flashColor = Color.White;
    private float _age = -1f;

    protected override void OnStart()
    {
        Object.GetComponents(_own);
        _marker = Transform.FindChild("crash_marker")?.Object;
        _flash = _marker?.GetComponent<SpriteRenderer>();
        _sparks = _marker?.GetComponent<ParticleEmitter>();
        if (_flash != null) _flashColor = _flash.Color;
    }

    protected override void OnTriggerBegin(Collider2D other)
    {
        if (other.Object.Tag != "enemy" || _marker == null || _age >= 0f) return;
        Vector2 at = ContactWith(other);
        _marker.SetActive(true);
        _marker.Transform.Position = new Vector3(at, _marker.Transform.Position.Z);
        _sparks?.Emit(sparks);
        _age = 0f;
        Flash();
    }

    protected override void OnUpdate()
    {
        if (_age < 0f || _age > flashTime) return;
        // Real time: the level may stand still behind its crash panel while the flash dies away.
        _age += Time.UnscaledDeltaTime;
        Flash();
    }

    private void Flash()
    {
        if (_flash == null || _marker == null) return;
        float t = flashTime > 0f ? Math.Clamp(_age / flashTime, 0f, 1f) : 1f;
        _marker.Transform.LocalScale = new Vector3(flashScale * (0.3f + 0.7f * MathF.Sqrt(t)), flashScale * (0.3f + 0.7f * MathF.Sqrt(t)), 1f);
        _flash.Color = _flashColor.WithAlpha(_flashColor.A * (1f - t));
    }

    /// <summary>
    /// Where the obstacle was touched: the middle of where its box meets one of the car's, carried
    /// onto the obstacle's outline by a ray from the car's centre; for a contact a trailer passed on,
    /// the obstacle's nearest point to the car.
    /// </summary>
    private Vector2 ContactWith(Collider2D other)
    {
        Bounds2D theirs = other.Bounds;
        Vector2 centre = Transform.Position2D;
        Vector2 at = Vector2.Clamp(centre, theirs.Min, theirs.Max);
        foreach (Collider2D mine in _own)
        {
            Bounds2D box = mine.Bounds;
            Vector2 min = Vector2.Max(box.Min, theirs.Min), max = Vector2.Min(box.Max, theirs.Max);
            if (min.X > max.X || min.Y > max.Y) continue;
            at = (min + max) * 0.5f;
            break;
        }
        Vector2 toward = at - centre;
        float distance = toward.Length();
        if (distance < 1e-3f) return at;
        RaycastHit2D? hit = Physics2D.Raycast(centre, toward / distance, distance + 1f, 1 << other.Object.Layer);
        return hit is { } h && h.Collider == other ? h.Point : at;
    }
}
