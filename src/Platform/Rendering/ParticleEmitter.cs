using System.Numerics;

namespace TightSpot.Platform;

/// <summary>
/// Emits particles from its object at <see cref="Rate"/> a second while playing, along its
/// object's up direction within <see cref="Spread"/> degrees. Each particle flies straight at
/// <see cref="Speed"/> for <see cref="Lifetime"/> seconds of game time, its size and colour going
/// from the start to the end values. Particles live in a fixed array of <see cref="Capacity"/>:
/// when it is full, new ones wait for room rather than costing memory.
/// </summary>
public sealed class ParticleEmitter : Drawable
{
    private Particle[] _particles = [];
    private int _count;
    private float _owed;
    private uint _random;
    private bool _started;

    public float Rate { get; set; } = 10f;
    public float Lifetime { get; set; } = 1f;
    public float Speed { get; set; } = 2f;
    public float StartSize { get; set; } = 0.3f;
    public float EndSize { get; set; } = 0.1f;
    public Color StartColor { get; set; } = Color.White;
    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);

    /// <summary>Width of the cone of directions in degrees: 0 straight up the object, 360 all round.</summary>
    public float Spread { get; set; } = 30f;

    public int Capacity { get; set; } = 128;

    public bool PlayOnStart { get; set; } = true;

    public bool IsPlaying { get; private set; }

    public int ParticleCount => _count;

    public void Play() => IsPlaying = true;

    /// <summary>Stops emitting; particles in flight live out their time.</summary>
    public void Stop() => IsPlaying = false;

    public void Clear() => _count = 0;

    /// <summary>Emits <paramref name="count"/> particles at once (as many as there is room for).</summary>
    public void Emit(int count)
    {
        EnsureCapacity();
        for (int i = 0; i < count && _count < _particles.Length; i++) Spawn();
    }

    // Particles fly free of the object once emitted: the frame lets the emitter draw them itself.
    internal override WorldQuad Describe() => new() { Custom = this };

    internal void Simulate(float seconds)
    {
        if (seconds <= 0f) return;
        EnsureCapacity();
        for (int i = _count - 1; i >= 0; i--)
        {
            ref Particle p = ref _particles[i];
            p.Age += seconds;
            if (p.Age >= p.Life) _particles[i] = _particles[--_count];
            else p.Position += p.Velocity * seconds;
        }
        if (!IsPlaying) return;
        _owed += Rate * seconds;
        while (_owed >= 1f)
        {
            _owed -= 1f;
            if (_count < _particles.Length) Spawn();
        }
    }

    internal override void Draw(IRenderBackend backend, in CameraView view)
    {
        Sprite? sprite = Sprite;
        var source = sprite == null ? default : new Vector4(0f, 0f, sprite.Width, sprite.Height);
        var centre = new Vector2(0.5f, 0.5f);
        Vector2 screen = backend.ScreenSize;
        for (int i = 0; i < _count; i++)
        {
            ref Particle p = ref _particles[i];
            float t = p.Age / p.Life;
            var size = new Vector2((StartSize + (EndSize - StartSize) * t) * view.PixelsPerUnit);
            Vector2 at = view.ToScreen(p.Position);
            if (QuadCulling.OffScreen(at, size, screen)) continue;
            backend.DrawQuad(sprite, source, at, size, centre, -view.Rotation, Color.Lerp(StartColor, EndColor, t));
        }
    }

    protected internal override void OnAttached()
    {
        _random = Engine.Drawing.NextSeed();
        // The pool is made as the emitter arrives, so its first burst in play costs no memory.
        EnsureCapacity();
        if (PlayOnStart && !_started) IsPlaying = true;
        _started = true;
    }

    private void EnsureCapacity()
    {
        int capacity = Math.Max(0, Capacity);
        if (_particles.Length == capacity) return;
        Array.Resize(ref _particles, capacity);
        _count = Math.Min(_count, capacity);
    }

    private void Spawn()
    {
        float angle = Transform.Rotation + (NextUnit() - 0.5f) * Spread;
        Vector2 direction = Transform.Rotate(Vector2.UnitY, angle);
        Vector3 origin = Transform.Position;
        _particles[_count++] = new Particle
        {
            Position = new Vector2(origin.X, origin.Y),
            Velocity = direction * Speed,
            Life = MathF.Max(Lifetime, 1e-3f),
        };
    }

    /// <summary>A uniform value in [0, 1) from the emitter's own generator, so effects never disturb the game's random sequence.</summary>
    private float NextUnit()
    {
        _random ^= _random << 13;
        _random ^= _random >> 17;
        _random ^= _random << 5;
        return (_random >> 8) * (1f / 16777216f);
    }

    private struct Particle
    {
        public Vector2 Position;
        public Vector2 Velocity;
        public float Age;
        public float Life;
    }
}
