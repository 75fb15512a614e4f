using System.Numerics;

namespace TightSpot.Platform;

/// <summary>
/// The draw phase of a frame: clears to the main camera's background, draws the world's
/// drawables through the main camera in sorting order, then the canvases. The sorted list, the
/// drawables' quads and their prepared draws are kept between frames: the list is sorted again
/// only when a drawable joins, leaves or changes its key, a quad is redone only when its drawable
/// or its pose changed, and its draw only then or when the camera's view changed. An unchanged
/// frame hands the prepared draws to the backend as they are.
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
    // The backend's draws of the quads, slot for slot, and the view they were prepared through.
    private PreparedQuad[] _prepared = [];
    private CameraView _preparedFor;
    private bool _preparedAll;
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
            CameraView view = camera.View();
            bool viewChanged = !_preparedAll || !view.SameAs(_preparedFor);
            RedoChangedQuads(backend, view, prepare: !viewChanged);
            if (viewChanged) PrepareAll(backend, view);
            DrawQuads(backend, view);
        }
        _engine.Ui.Draw(backend);
    }

    /// <summary>Runs of prepared quads go to the backend whole; a drawable that draws itself breaks the run.</summary>
    private void DrawQuads(IRenderBackend backend, in CameraView view)
    {
        WorldQuad[] quads = _quads;
        int count = _drawables.Count, run = 0;
        for (int i = 0; i < count; i++)
        {
            Drawable? custom = quads[i].Custom;
            if (custom == null) continue;
            if (i > run) backend.DrawQuads(_prepared.AsSpan(run, i - run));
            custom.Draw(backend, view);
            run = i + 1;
        }
        if (count > run) backend.DrawQuads(_prepared.AsSpan(run, count - run));
    }

    private void RedoChangedQuads(IRenderBackend backend, in CameraView view, bool prepare)
    {
        for (int i = 0; i < _changed.Count; i++)
        {
            Drawable d = _changed[i];
            d.Changed = false;
            if (d.Slot < 0) continue;
            _quads[d.Slot] = d.Describe();
            if (prepare) Prepare(backend, view, d.Slot);
        }
        _changed.Clear();
    }

    private void PrepareAll(IRenderBackend backend, in CameraView view)
    {
        for (int i = 0; i < _drawables.Count; i++) Prepare(backend, view, i);
        _preparedFor = view;
        _preparedAll = true;
    }

    /// <summary>The quad of a slot through the camera, in screen pixels, and the backend's draw of it.</summary>
    private void Prepare(IRenderBackend backend, in CameraView view, int slot)
    {
        ref WorldQuad q = ref _quads[slot];
        ref PreparedQuad p = ref _prepared[slot];
        p.Sprite = q.Sprite;
        if (q.Custom != null || q.Sprite == null)
        {
            p.Visible = false;
            return;
        }
        p.Source = q.Source;
        p.Position = view.ToScreen(q.Position);
        p.Size = q.Size * view.PixelsPerUnit;
        p.Pivot = q.Pivot;
        p.Rotation = q.Rotation - view.Rotation;
        p.Tint = q.Tint;
        p.Visible = !QuadCulling.OffScreen(p.Position, p.Size, backend.ScreenSize);
        if (p.Visible) backend.PrepareQuad(ref p);
    }

    public void EndFrame() => _engine.Renderer.EndFrame();

    private void SortIfNeeded()
    {
        if (!_unsorted) return;
        _drawables.Sort(OrderOf);
        _unsorted = false;
        int count = _drawables.Count;
        if (_spare.Length < count) _spare = new WorldQuad[Math.Max(count, _quads.Length * 2)];
        if (_prepared.Length < _spare.Length) _prepared = new PreparedQuad[_spare.Length];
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
        Array.Clear(_prepared, count, _prepared.Length - count);
        _changed.Clear();
        // Slots moved: every draw is prepared again.
        _preparedAll = false;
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
