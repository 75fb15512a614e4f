namespace TightSpot.Platform;

/// <summary>
/// A canvas's objects in drawing order as one flat list: each with its rectangle, its live groups
/// and graphics, and the entry of its parent, whose alpha it carries on. Built by a walk of the
/// hierarchy when the hierarchy changed (objects coming, going, moving; graphics and groups
/// becoming live or not); a frame in between reads the list in sequence.
/// </summary>
internal sealed class CanvasDrawList
{
    private Entry[] _entries = [];
    private float[] _alphas = [];
    private int _count;
    private readonly List<Graphic> _graphics = new();
    private readonly List<CanvasGroup> _groups = new();
    private long _builtFor;

    public void Draw(IRenderBackend backend, Transform root, long treeVersion)
    {
        if (_builtFor != treeVersion) Build(root, treeVersion);
        Entry[] entries = _entries;
        float[] alphas = _alphas;
        for (int i = 0; i < _count; i++)
        {
            ref Entry e = ref entries[i];
            e.Rect?.Sync();
            float alpha = e.Parent < 0 ? 1f : alphas[e.Parent];
            for (int g = e.FirstGroup; g < e.EndGroup; g++) alpha *= _groups[g].Alpha;
            for (int g = e.FirstGraphic; g < e.EndGraphic; g++) alpha *= _graphics[g].Alpha;
            alphas[i] = alpha;
            for (int g = e.FirstGraphic; g < e.EndGraphic; g++) _graphics[g].Draw(backend, alpha);
        }
    }

    private void Build(Transform root, long treeVersion)
    {
        _builtFor = treeVersion;
        _count = 0;
        _graphics.Clear();
        _groups.Clear();
        Add(root, -1);
        if (_alphas.Length < _entries.Length) _alphas = new float[_entries.Length];
    }

    private void Add(Transform t, int parent)
    {
        SceneObject o = t.Object;
        if (!o.ActiveInHierarchy) return;
        if (_count == _entries.Length) Array.Resize(ref _entries, Math.Max(16, _count * 2));
        int index = _count++;
        ref Entry e = ref _entries[index];
        e = new Entry { Parent = parent, FirstGroup = _groups.Count, FirstGraphic = _graphics.Count };
        IReadOnlyList<Component> components = o.Components;
        for (int i = 0; i < components.Count; i++)
        {
            Component c = components[i];
            if (c is RectTransform rect) e.Rect ??= rect;
            else if (!c.IsLive) continue;
            else if (c is CanvasGroup group) _groups.Add(group);
            else if (c is Graphic graphic) _graphics.Add(graphic);
        }
        e.EndGroup = _groups.Count;
        e.EndGraphic = _graphics.Count;
        for (int i = 0; i < t.ChildCount; i++) Add(t.GetChild(i), index);
    }

    private struct Entry
    {
        public RectTransform? Rect;
        public int Parent;
        public int FirstGroup, EndGroup;
        public int FirstGraphic, EndGraphic;
    }
}
