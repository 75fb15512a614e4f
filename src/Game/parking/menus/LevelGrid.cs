using game_core;
using System.Globalization;
using System.Numerics;

/// <summary>
/// Lays the level-select buttons (its children with a <see cref="selectButtonBehaviour"/>, in
/// order) out in pages of a grid that suits the window: wider than tall, <see cref="columns"/> by
/// <see cref="rows"/>; taller than wide, <see cref="tallColumns"/> by <see cref="tallRows"/>. The grid
/// shrinks to fit between the title band and the page controls, and lays itself out again when the
/// window changes shape. It opens on the page of the next level to play. The page controls
/// ("pages": its "previous" and "next" buttons and its "label" text) show only when there is more
/// than one page.
/// </summary>
public sealed class LevelGrid : Behaviour
{
    public int columns = 5;
    public int rows = 4;
    public int tallColumns = 3;
    public int tallRows = 4;
    /// <summary>One button's cell, in reference pixels.</summary>
    public Vector2 cellSize = new(210f, 210f);
    /// <summary>Reference pixels kept free above the grid (title, back button) and, with more than one page, below it (page controls).</summary>
    public float topBand = 170f;
    public float bottomBand = 130f;
    public float margin = 24f;

    private readonly List<selectButtonBehaviour> _buttons = new();
    private RectTransform? _rect;
    private RectTransform? _canvas;
    private SceneObject? _pages;
    private Text? _label;
    private Vector2 _laidOutFor;
    private int _perPage = 1;
    private int _page;
    private string[] _labels = [];

    public int page => _page;
    public int pageCount => _buttons.Count == 0 ? 1 : (_buttons.Count + _perPage - 1) / _perPage;

    protected override void OnStart()
    {
        _rect = GetComponent<RectTransform>();
        _canvas = Transform.Parent?.Object.GetComponent<RectTransform>();
        foreach (Transform child in Transform.Children)
            if (child.Object.GetComponent<selectButtonBehaviour>() is { } button) _buttons.Add(button);
        _pages = Transform.Parent?.FindChild("pages")?.Object;
        _label = _pages?.Transform.FindChild("label")?.Object.GetComponent<Text>();
        LayOut();
        int next = 0;
        while (next < _buttons.Count && _buttons[next].level < StatsController.level) next++;
        ShowPage(Math.Min(next, _buttons.Count - 1) / _perPage);
    }

    protected override void OnUpdate()
    {
        if (_canvas != null && _canvas.Size != _laidOutFor) LayOut();
    }

    public void NextPage() => ShowPage(_page + 1);

    public void PreviousPage() => ShowPage(_page - 1);

    private void LayOut()
    {
        if (_rect == null || _canvas == null) return;
        Vector2 room = _canvas.Size;
        _laidOutFor = room;
        bool tall = room.Y > room.X;
        int cols = Math.Max(1, tall ? tallColumns : columns), rowCount = Math.Max(1, tall ? tallRows : rows);
        _perPage = cols * rowCount;
        var size = new Vector2(cols * cellSize.X + 2f * margin, rowCount * cellSize.Y + 2f * margin);
        _rect.SizeDelta = size;
        // Centred in the room left between the bands, and no larger than that room.
        float below = pageCount > 1 ? bottomBand : margin;
        float free = room.Y - topBand - below;
        float scale = MathF.Min(1f, MathF.Min((room.X - 2f * margin) / size.X, free / size.Y));
        Transform.LocalScale = new Vector3(scale, scale, 1f);
        _rect.AnchoredPosition = new Vector2(0f, (below - topBand) * 0.5f);
        for (int i = 0; i < _buttons.Count; i++)
        {
            int slot = i % _perPage;
            float x = (slot % cols - (cols - 1) * 0.5f) * cellSize.X;
            float y = ((rowCount - 1) * 0.5f - slot / cols) * cellSize.Y;
            _buttons[i].GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(x, y);
        }
        _labels = new string[pageCount];
        for (int p = 0; p < _labels.Length; p++)
            _labels[p] = string.Create(CultureInfo.InvariantCulture, $"{p + 1} / {_labels.Length}");
        ShowPage(_page);
    }

    private void ShowPage(int wanted)
    {
        _page = Math.Clamp(wanted, 0, pageCount - 1);
        for (int i = 0; i < _buttons.Count; i++) _buttons[i].Object.SetActive(i / _perPage == _page);
        if (_pages == null) return;
        _pages.SetActive(pageCount > 1);
        if (_label != null && _page < _labels.Length) _label.Value = _labels[_page];
        _pages.Transform.FindChild("previous")?.Object.SetActive(_page > 0);
        _pages.Transform.FindChild("next")?.Object.SetActive(_page < pageCount - 1);
    }
}
