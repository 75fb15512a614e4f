namespace TightSpot.Platform;

/// <summary>
/// The draw phase of a frame: clears to the main camera's background, draws the world's
/// drawables through the main camera in sorting order, then the canvases. The sorted list is kept
/// between frames and sorted again only when a drawable joins, leaves or changes its key.
/// </summary>
internal sealed class FrameRenderer
{
    private static readonly DrawOrder Order = new();
    // Sorting through an IComparer makes a new delegate on every sort; this one is made once.
    private static readonly Comparison<Drawable> OrderOf = Order.Compare;

    private readonly Engine _engine;
    private readonly List<Camera> _cameras = new();
    private readonly List<Drawable> _drawables = new();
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
    }

    public void AddPlayer(AnimationPlayer player) => _players.Add(player);

    public void RemovePlayer(AnimationPlayer player) => _players.Remove(player);

    /// <summary>A fresh non-zero seed for an effect's own generator, the same sequence in every run.</summary>
    public uint NextSeed()
    {
        _seed = _seed * 747796405u + 2891336453u;
        return _seed | 1u;
    }

    public void Reorder(Drawable d)
    {
        d.LayerIndex = LayerIndexOf(d.SortingLayer);
        _unsorted = true;
    }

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
            for (int i = 0; i < _drawables.Count; i++) _drawables[i].Draw(backend, view);
        }
        _engine.Ui.Draw(backend);
    }

    public void EndFrame() => _engine.Renderer.EndFrame();

    private void SortIfNeeded()
    {
        if (!_unsorted) return;
        _drawables.Sort(OrderOf);
        _unsorted = false;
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
