using System.Numerics;

namespace TightSpot.Platform;

/// <summary>
/// The overlay canvases: draws them in hierarchy order (later siblings on top), runs cross-fades,
/// and routes pointers. A press goes to the topmost raycast-target graphic under the pointer and
/// from there to the nearest element at or above it that handles pointers; that element then gets
/// the pointer's drags and release wherever the pointer goes, and a click when the release lands
/// on it again.
/// </summary>
public sealed class UiSystem
{
    private readonly Engine _engine;
    private readonly List<Canvas> _canvases = new();
    private readonly List<Graphic> _fades = new();
    private readonly List<Button> _buttons = new();
    private readonly List<Button> _keyClicks = new();
    private readonly PointerTrack _mouse = new() { Id = PointerData.MouseId };
    private readonly List<PointerTrack> _touches = new();
    private FontAsset? _defaultFont;
    private long _targetsVersion = 1;
    private long _treeVersion = 1;
    private HoverKey _hoverFor;
    private Graphic? _hoverHit;

    internal UiSystem(Engine engine) => _engine = engine;

    /// <summary>
    /// Whether the UI has the pointer this frame: the mouse is over a raycast target, or a pointer
    /// went down on one and is still held. Pointer hooks on colliders stand back while it is set.
    /// </summary>
    public bool PointerOverUi { get; private set; }

    /// <summary>
    /// Grows with every change that can move or resize a rectangle in its parent: a rectangle's
    /// setter, a canvas resized, a rectangle attached, an object reparented. Rectangles keep their
    /// size and anchor point for the version they were worked out at, so an unchanged layout costs
    /// a comparison per element and frame instead of a walk up to the canvas.
    /// </summary>
    internal long LayoutVersion { get; private set; } = 1;

    /// <summary>The input field being typed into, if any.</summary>
    public InputField? Focused { get; private set; }

    internal Color ContentColor { get; set; } = Color.White;

    /// <summary>The content font "ui", or the backend's own font when content has none.</summary>
    public FontAsset DefaultFont
    {
        get
        {
            if (_defaultFont != null) return _defaultFont;
            try { _defaultFont = _engine.Assets.Get<FontAsset>("ui"); }
            catch (FileNotFoundException) { _defaultFont = FontAsset.BuiltIn; }
            return _defaultFont;
        }
    }

    /// <summary>Whether a screen point lies on a raycast-target graphic of a live canvas.</summary>
    public bool IsOverUi(Vector2 screen) => Raycast(screen) != null;

    public void Focus(InputField field) => Focused = field;

    internal void Unfocus(InputField field)
    {
        if (Focused == field) Focused = null;
    }

    internal void LayoutChanged() => LayoutVersion++;

    /// <summary>
    /// What the canvases draw changed: an object came, went or moved in the hierarchy, or a
    /// rectangle, group or graphic came or went; their flat draw lists are built again.
    /// </summary>
    internal void TreeChanged() => _treeVersion++;

    /// <summary>
    /// Something besides the layout that decides which graphic a still pointer is over changed: a
    /// rectangle's world pose (told by its transform), a graphic or group coming or going, a target
    /// or blocking flag, the canvases or their order.
    /// </summary>
    internal void TargetsChanged() => _targetsVersion++;

    /// <summary>A canvas, group or graphic came or went: what pointers can hit and what is drawn both changed.</summary>
    internal void DrawnSetChanged()
    {
        TargetsChanged();
        TreeChanged();
    }

    internal void AddCanvas(Canvas canvas)
    {
        _canvases.Add(canvas);
        DrawnSetChanged();
    }

    internal void RemoveCanvas(Canvas canvas)
    {
        _canvases.Remove(canvas);
        DrawnSetChanged();
    }

    internal void AddButton(Button button) => _buttons.Add(button);
    internal void RemoveButton(Button button) => _buttons.Remove(button);
    internal void AddFade(Graphic graphic) => _fades.Add(graphic);

    internal void ProcessPointers()
    {
        InputState input = _engine.Input;
        SortCanvases();
        Track(_mouse, input.GetMouseButton(0), input.MousePosition);
        TrackTouches(input.Snapshot.Touches);
        Graphic? underMouse = Hover(input.MousePosition);
        SceneObject? hovered = underMouse == null ? null : HandlerOf(underMouse.Object);
        bool captured = underMouse != null || _mouse.OverUi;
        for (int i = 0; i < _touches.Count; i++) captured |= _touches[i].OverUi;
        PointerOverUi = captured;
        for (int i = 0; i < _buttons.Count; i++)
        {
            Button b = _buttons[i];
            b.ShowState(hovered == b.Object, IsHeld(b.Object));
        }
        ClickByKeys(input);
        Type(input);
    }

    /// <summary>
    /// Buttons whose key went down are clicked, unless a field is being typed into. They are
    /// gathered first: a click may show, hide or replace buttons.
    /// </summary>
    private void ClickByKeys(InputState input)
    {
        if (Focused != null && Focused.IsLive) return;
        _keyClicks.Clear();
        for (int i = 0; i < _buttons.Count; i++)
            if (_buttons[i].KeyWentDown(input)) _keyClicks.Add(_buttons[i]);
        for (int i = 0; i < _keyClicks.Count; i++) _keyClicks[i].Click();
        _keyClicks.Clear();
    }

    /// <summary>Cross-fades advance, then every canvas draws, then the caret of the focused field.</summary>
    internal void Draw(IRenderBackend backend)
    {
        FrameClock clock = _engine.Clock;
        for (int i = _fades.Count - 1; i >= 0; i--)
        {
            Graphic g = _fades[i];
            if (g.Object.IsDestroyed || !g.AdvanceFade(clock.DeltaTime, clock.UnscaledDeltaTime)) _fades.RemoveAt(i);
        }
        SortCanvases();
        for (int i = 0; i < _canvases.Count; i++)
        {
            _canvases[i].Refresh();
            _canvases[i].DrawList.Draw(backend, _canvases[i].Transform, _treeVersion);
        }
        if (Focused != null && Focused.IsLive) Focused.DrawCaret(backend);
    }

    /// <summary>
    /// The raycast for the mouse, done again only when the mouse moved or something it depends on
    /// changed. Graphics above the last hit had their poses read by it, so their transforms tell of
    /// any move; graphics below it cannot take the pointer while nothing above changes.
    /// </summary>
    private Graphic? Hover(Vector2 screen)
    {
        // The window's size is the one input nothing tells of: a canvas following it tells the rest.
        for (int i = 0; i < _canvases.Count; i++) _canvases[i].Refresh();
        var key = new HoverKey(screen, LayoutVersion, _targetsVersion);
        if (key == _hoverFor) return _hoverHit;
        _hoverHit = Raycast(screen);
        // The key from before: whatever the raycast's own syncing changed is looked at again next frame.
        _hoverFor = key;
        return _hoverHit;
    }

    /// <summary>The topmost raycast-target graphic at a screen point.</summary>
    private Graphic? Raycast(Vector2 screen)
    {
        for (int i = _canvases.Count - 1; i >= 0; i--)
        {
            Graphic? hit = RaycastTree(_canvases[i].Transform, screen);
            if (hit != null) return hit;
        }
        return null;
    }

    /// <summary>Rectangles are brought in step on the way down, so each graphic's test needs no walk up to the canvas.</summary>
    private static Graphic? RaycastTree(Transform t, Vector2 screen)
    {
        SceneObject o = t.Object;
        if (!o.ActiveInHierarchy) return null;
        IReadOnlyList<Component> components = o.Components;
        for (int i = 0; i < components.Count; i++)
        {
            Component c = components[i];
            if (c is RectTransform rect) rect.Sync();
            else if (c is CanvasGroup { IsLive: true, BlocksRaycasts: false }) return null;
        }
        for (int i = t.ChildCount - 1; i >= 0; i--)
        {
            Graphic? hit = RaycastTree(t.GetChild(i), screen);
            if (hit != null) return hit;
        }
        for (int i = components.Count - 1; i >= 0; i--)
            if (components[i] is Graphic { IsLive: true, RaycastTarget: true } g && g.Hit(screen)) return g;
        return null;
    }

    /// <summary>The nearest object at or above <paramref name="o"/> with a live pointer handler.</summary>
    private static SceneObject? HandlerOf(SceneObject o)
    {
        for (Transform? t = o.Transform; t != null; t = t.Parent)
        {
            IReadOnlyList<Component> components = t.Object.Components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is IPointerHandler && components[i].IsLive) return t.Object;
        }
        return null;
    }

    private static void Deliver(SceneObject target, PointerEventKind kind, in PointerData data)
    {
        IReadOnlyList<Component> components = target.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is IPointerHandler h && components[i].IsLive) h.OnPointer(kind, data);
    }

    private static void DeliverClick(SceneObject target, in PointerData data)
    {
        IReadOnlyList<Component> components = target.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is IPointerHandler h && components[i].IsLive) h.OnClick(data);
    }

    private void Track(PointerTrack p, bool down, Vector2 position)
    {
        if (down && !p.Down)
        {
            p.Down = true;
            p.PressPosition = p.Last = position;
            Graphic? hit = Raycast(position);
            p.OverUi = hit != null;
            p.Target = hit == null ? null : HandlerOf(hit.Object);
            if (Focused != null && p.Target != Focused.Object) Focused = null;
            if (p.Target != null) Deliver(p.Target, PointerEventKind.Press, new PointerData(p.Id, position, Vector2.Zero, position));
        }
        else if (down && p.Down)
        {
            if (position == p.Last) return;
            Vector2 delta = position - p.Last;
            p.Last = position;
            if (p.Target != null) Deliver(p.Target, PointerEventKind.Drag, new PointerData(p.Id, position, delta, p.PressPosition));
        }
        else if (!down && p.Down)
        {
            p.Down = false;
            p.OverUi = false;
            SceneObject? target = p.Target;
            p.Target = null;
            if (target == null) return;
            var data = new PointerData(p.Id, position, position - p.Last, p.PressPosition);
            Deliver(target, PointerEventKind.Release, data);
            Graphic? hit = Raycast(position);
            if (hit != null && HandlerOf(hit.Object) == target) DeliverClick(target, data);
        }
    }

    /// <summary>Fingers by id as the devices list them now; a finger gone from the list has lifted.</summary>
    private void TrackTouches(List<(int Id, Vector2 Position)> touches)
    {
        for (int i = 0; i < _touches.Count; i++) _touches[i].Seen = false;
        for (int i = 0; i < touches.Count; i++)
        {
            PointerTrack? track = null;
            for (int j = 0; j < _touches.Count && track == null; j++)
                if (_touches[j].Down && _touches[j].Id == touches[i].Id) track = _touches[j];
            if (track == null)
            {
                track = FreeTouchTrack();
                track.Id = touches[i].Id;
            }
            track.Seen = true;
            Track(track, true, touches[i].Position);
        }
        for (int i = 0; i < _touches.Count; i++)
            if (!_touches[i].Seen && _touches[i].Down) Track(_touches[i], false, _touches[i].Last);
    }

    private PointerTrack FreeTouchTrack()
    {
        for (int i = 0; i < _touches.Count; i++)
            if (!_touches[i].Down && !_touches[i].Seen) return _touches[i];
        var track = new PointerTrack();
        _touches.Add(track);
        return track;
    }

    private bool IsHeld(SceneObject o)
    {
        if (_mouse.Down && _mouse.Target == o) return true;
        for (int i = 0; i < _touches.Count; i++)
            if (_touches[i].Down && _touches[i].Target == o) return true;
        return false;
    }

    private void Type(InputState input)
    {
        InputField? field = Focused;
        if (field == null) return;
        if (!field.IsLive || field.ReadOnly)
        {
            Focused = null;
            return;
        }
        if (field.Type(input.Snapshot.TypedCharacters, input.GetKeyDown(Key.Backspace), input.GetKeyDown(Key.Enter))) Focused = null;
    }

    /// <summary>By sort order, canvases of equal order keeping the order they came in.</summary>
    private void SortCanvases() => StableSort.ByKey(_canvases, static c => c.SortOrder);

    private readonly record struct HoverKey(Vector2 Screen, long Layout, long Targets);

    private sealed class PointerTrack
    {
        public int Id;
        public bool Down;
        public bool Seen;
        public bool OverUi;
        public Vector2 PressPosition;
        public Vector2 Last;
        public SceneObject? Target;
    }
}
