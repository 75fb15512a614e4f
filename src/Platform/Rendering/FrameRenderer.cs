using System.Numerics;

namespace TightSpot.Platform;

/// <summary>
/// The draw phase of a frame: clears to the main camera's background, draws the world's
/// drawables through the main camera in sorting order, then the canvases. The sorted list and the
/// drawables' quads are kept between frames: the list is sorted again only when a drawable joins,
/// leaves or changes its key, and a quad is redone only when its drawable or its pose changed.
/// </summary>
internal sealed class FrameRenderer
{
    private static readonly DrawOrder Order = new();
    // Sorting through an IComparer makes a new delegate on every sort; this one is made once.
    private static readonly Comparison<Drawable> OrderOf = Order.Compare;

    private readonly Engine _engine;
    private readonly List<Camera> _cameras = new();
    private readonly List<Drawable> _drawables = new();
    private readonly List<Drawable> _changed = new();
    private WorldQuad[] _quads = [];
    // The quads of the order before the last sort: kept ones are copied across from here.
    private WorldQuad[] _spare = [];
    private readonly List<ParticleEmitter> _emitters = new();
    private readonly List<AnimationPlayer> _players = new();
    private readonly HashSet<string> _unknownLayers = new(StringComparer.Ordinal);
    private bool _unsorted;
    private int _sequence;
    private uint _seed = 0x9E3779B9u;

    public FrameRenderer(Engine engine) => _engine = engine;

    public Camera? MainCamera
    {
        get
        {
            for (int i = 0; i < _cameras.Count; i++)
                if (_cameras[i].Object.Tag == Camera.MainTag) return _cameras[i];
            return _cameras.Count > 0 ? _cameras[0] : null;
        }
    }

    /// <summary>Live drawables in the order they are drawn (for tests and the benchmark).</summary>
    public IReadOnlyList<Drawable> Sorted
    {
        get
        {
            SortIfNeeded();
            return _drawables;
        }
    }

    public void AddCamera(Camera camera) => _cameras.Add(camera);

    public void RemoveCamera(Camera camera) => _cameras.Remove(camera);

    public void Add(Drawable d)
    {
        d.LayerIndex = LayerIndexOf(d.SortingLayer);
        d.Sequence = _sequence++;
        _drawables.Add(d);
        if (d is ParticleEmitter e) _emitters.Add(e);
        _unsorted = true;
    }

    public void Remove(Drawable d)
    {
        _drawables.Remove(d);
        if (d is ParticleEmitter e) _emitters.Remove(e);
        // The quads after it move up a slot: they are placed again with the next sort.
        d.Slot = -1;
        _unsorted = true;
    }

    public void MarkChanged(Drawable d)
    {
        if (d.Changed) return;
        d.Changed = true;
        _changed.Add(d);
    }

    public void AddPlayer(AnimationPlayer player) => _players.Add(player);

    public void RemovePlayer(AnimationPlayer player) => _players.Remove(player);

    /// <summary>A fresh non-zero seed for an effect's own generator, the same sequence in every run.</summary>
    public uint NextSeed()
    {
        _seed = _seed * 747796405u + 2891336453u;
        return _seed | 1u;
    }

    public void LayerChanged(Drawable d)
    {
        d.LayerIndex = LayerIndexOf(d.SortingLayer);
        _unsorted = true;
    }

    /// <summary>A drawable's order in its layer or its texture changed: the list is sorted again before the next draw.</summary>
    public void OrderChanged() => _unsorted = true;

    /// <summary>
    /// Everything up to the GUI-draw hooks: animations and particles move on by the frame's game
    /// time, then the world is drawn, then the canvases.
    /// </summary>
    public void DrawFrame()
    {
        float dt = _engine.Clock.DeltaTime;
        for (int i = 0; i < _players.Count; i++) _players[i].Advance(dt);
        for (int i = 0; i < _emitters.Count; i++) _emitters[i].Simulate(dt);
        IRenderBackend backend = _engine.Renderer;
        Camera? camera = MainCamera;
        backend.BeginFrame(camera?.Background ?? Color.Black);
        if (camera != null)
        {
            SortIfNeeded();
            RedoChangedQuads();
            DrawQuads(backend, camera.View());
        }
        _engine.Ui.Draw(backend);
    }

    private void DrawQuads(IRenderBackend backend, in CameraView view)
    {
        Vector2 screen = backend.ScreenSize;
        WorldQuad[] quads = _quads;
        for (int i = 0; i < _drawables.Count; i++)
        {
            ref WorldQuad q = ref quads[i];
            if (q.Custom != null)
            {
                q.Custom.Draw(backend, view);
                continue;
            }
            if (q.Sprite == null) continue;
            Vector2 at = view.ToScreen(q.Position);
            Vector2 size = q.Size * view.PixelsPerUnit;
            if (QuadCulling.OffScreen(at, size, screen)) continue;
            backend.DrawQuad(q.Sprite, q.Source, at, size, q.Pivot, q.Rotation - view.Rotation, q.Tint);
        }
    }

    private void RedoChangedQuads()
    {
        for (int i = 0; i < _changed.Count; i++)
        {
            Drawable d = _changed[i];
            d.Changed = false;
            if (d.Slot >= 0) _quads[d.Slot] = d.Describe();
        }
        _changed.Clear();
    }

    public void EndFrame() => _engine.Renderer.EndFrame();

    private void SortIfNeeded()
    {
        if (!_unsorted) return;
        _drawables.Sort(OrderOf);
        _unsorted = false;
        int count = _drawables.Count;
        if (_spare.Length < count) _spare = new WorldQuad[Math.Max(count, _quads.Length * 2)];
        // A blinker switched on or a pooled object coming back re-sorts the list: the quads of
        // drawables that did not change are carried over, only new and changed ones described.
        for (int i = 0; i < count; i++)
        {
            Drawable d = _drawables[i];
            _spare[i] = d.Slot >= 0 && !d.Changed ? _quads[d.Slot] : d.Describe();
            d.Slot = i;
            d.Changed = false;
        }
        (_quads, _spare) = (_spare, _quads);
        // Quads past the end and the old order would keep their sprites and drawables alive.
        Array.Clear(_quads, count, _quads.Length - count);
        Array.Clear(_spare);
        _changed.Clear();
    }

    private int LayerIndexOf(string name)
    {
        IReadOnlyList<string> layers = _engine.Build.SortingLayers;
        for (int i = 0; i < layers.Count; i++)
            if (layers[i] == name) return i;
        if (_unknownLayers.Add(name))
            _engine.Log.Error($"sorting layer '{name}' is not in build.json; drawn in 'Default'");
        for (int i = 0; i < layers.Count; i++)
            if (layers[i] == "Default") return i;
        return 0;
    }

    private sealed class DrawOrder : IComparer<Drawable>
    {
        public int Compare(Drawable? a, Drawable? b)
        {
            int c = a!.LayerIndex.CompareTo(b!.LayerIndex);
            if (c != 0) return c;
            c = a.OrderInLayer.CompareTo(b.OrderInLayer);
            if (c != 0) return c;
            c = a.TextureKey.CompareTo(b.TextureKey);
            return c != 0 ? c : a.Sequence.CompareTo(b.Sequence);
        }
    }
}
