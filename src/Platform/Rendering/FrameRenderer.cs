namespace TightSpot.Platform;

/// <summary>
/// The draw phase of a frame: clears to the main camera's background, draws the world's
/// drawables through the main camera in sorting order, then the canvases. The sorted list is kept
/// between frames and sorted again only when a drawable joins, leaves or changes its key.
/// </summary>
internal sealed class FrameRenderer
{
    private static readonly DrawOrder Order = new();

    private readonly Engine _engine;
    private readonly List<Camera> _cameras = new();
    private readonly List<Drawable> _drawables = new();
    private readonly HashSet<string> _unknownLayers = new(StringComparer.Ordinal);
    private bool _unsorted;
    private int _sequence;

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
        _unsorted = true;
    }

    public void Remove(Drawable d)
    {
        _drawables.Remove(d);
    }

    public void Reorder(Drawable d)
    {
        d.LayerIndex = LayerIndexOf(d.SortingLayer);
        _unsorted = true;
    }

    /// <summary>Everything up to the GUI-draw hooks: the world, then the canvases.</summary>
    public void DrawFrame()
    {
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
        _drawables.Sort(Order);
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
