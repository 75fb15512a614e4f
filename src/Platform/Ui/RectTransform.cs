using System.Numerics;

namespace TightSpot.Platform;

/// <summary>
/// A UI rectangle inside its parent's rectangle, in reference pixels. Its anchors are fractions of
/// the parent's rectangle; where they differ the rectangle stretches with the parent, and
/// <see cref="SizeDelta"/> is added to that stretch. <see cref="AnchoredPosition"/> places the
/// pivot relative to the anchors. The object's transform holds the result (its local position is
/// the pivot relative to the parent's pivot), so rotation and scale of the transform apply, and
/// moving the transform directly keeps working after the window changes size.
/// </summary>
public sealed class RectTransform : Component, IWorldPoseObserver
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    private Vector2 _anchorMin = Centre;
    private Vector2 _anchorMax = Centre;
    private Vector2 _pivot = Centre;
    private Vector2 _sizeDelta = new(100f, 100f);
    private Vector2 _pendingPosition;
    private Vector2 _anchorReference;
    private bool _placed;
    private Canvas? _ownCanvas;
    private RectTransform? _parentRect;
    private Vector2 _size;
    private UiSystem? _ui;
    private long _measuredFor;
    private long _syncedFor;

    public Vector2 AnchorMin { get => _anchorMin; set => Change(ref _anchorMin, value); }
    public Vector2 AnchorMax { get => _anchorMax; set => Change(ref _anchorMax, value); }

    /// <summary>The point of the rectangle that sits at the anchored position, (0,0) bottom left.</summary>
    public Vector2 Pivot { get => _ownCanvas != null ? Centre : _pivot; set => Change(ref _pivot, value); }

    public Vector2 SizeDelta { get => _sizeDelta; set => Change(ref _sizeDelta, value); }

    /// <summary>The pivot's offset from the anchors' reference point, in the parent's reference pixels.</summary>
    public Vector2 AnchoredPosition
    {
        get
        {
            if (!Sync()) return _pendingPosition;
            Vector3 p = Transform.LocalPosition;
            return new Vector2(p.X, p.Y) - _anchorReference;
        }
        set
        {
            if (!Sync())
            {
                _pendingPosition = value;
                return;
            }
            Vector2 p = _anchorReference + value;
            Transform.LocalPosition = new Vector3(p, Transform.LocalPosition.Z);
        }
    }

    /// <summary>Width and height in reference pixels.</summary>
    public Vector2 Size
    {
        get
        {
            Measure();
            return _size;
        }
    }

    /// <summary>The rectangle in its own axes: the pivot at the origin, x and y of the bottom-left corner.</summary>
    public RectF Rect
    {
        get
        {
            Vector2 size = Size;
            Vector2 corner = -Pivot * size;
            return new RectF(corner.X, corner.Y, size.X, size.Y);
        }
    }

    /// <summary>
    /// The four corners in world space (bottom left, top left, top right, bottom right). Under an
    /// overlay canvas world space is screen pixels, origin bottom left.
    /// </summary>
    public void GetWorldCorners(Vector3[] corners)
    {
        if (corners.Length < 4) throw new ArgumentException("needs room for four corners", nameof(corners));
        SyncUpwards();
        RectF r = Rect;
        corners[0] = Transform.TransformPoint(new Vector3(r.X, r.Y, 0f));
        corners[1] = Transform.TransformPoint(new Vector3(r.X, r.YMax, 0f));
        corners[2] = Transform.TransformPoint(new Vector3(r.XMax, r.YMax, 0f));
        corners[3] = Transform.TransformPoint(new Vector3(r.XMax, r.Y, 0f));
    }

    /// <summary>Whether a world (screen) point lies inside the rectangle, however it is turned or scaled.</summary>
    public bool Contains(Vector2 world)
    {
        SyncUpwards();
        return ContainsSynced(world);
    }

    /// <summary><see cref="Contains"/> for a walk that brought this rectangle and those above in step on its way down.</summary>
    internal bool ContainsSynced(Vector2 world)
    {
        Transform.GetWorldPose(out Vector3 origin, out float rotation, out Vector3 scale);
        Vector3 local = Transform.InverseTransformPoint(new Vector3(world, origin.Z), origin, rotation, scale);
        return Rect.Contains(new Vector2(local.X, local.Y));
    }

    internal Canvas? OwnCanvas
    {
        get => _ownCanvas;
        set
        {
            _ownCanvas = value;
            _ui?.LayoutChanged();
        }
    }

    /// <summary>The rectangle of the parent object, when it has one.</summary>
    internal RectTransform? ParentRect
    {
        get
        {
            Measure();
            return _parentRect;
        }
    }

    /// <summary>
    /// Brings the transform in step with the layout: places the pivot on first use, and afterwards
    /// moves it by as much as the anchors' reference point moved (the parent resized or the anchors
    /// changed), so the anchored position holds whoever last wrote the position. False until the
    /// component is attached (the content loader is still setting fields).
    /// </summary>
    internal bool Sync()
    {
        if (!Attached) return false;
        if (_ownCanvas != null)
        {
            _ownCanvas.Refresh();
            return true;
        }
        long version = _ui!.LayoutVersion;
        if (_syncedFor == version) return true;
        _syncedFor = version;
        Vector2 reference = AnchorReference();
        if (!_placed)
        {
            _placed = true;
            _anchorReference = reference;
            Vector2 p = reference + _pendingPosition;
            Transform.LocalPosition = new Vector3(p, Transform.LocalPosition.Z);
        }
        else if (reference != _anchorReference)
        {
            Vector2 shift = reference - _anchorReference;
            _anchorReference = reference;
            Vector3 p = Transform.LocalPosition;
            Transform.LocalPosition = new Vector3(p.X + shift.X, p.Y + shift.Y, p.Z);
        }
        return true;
    }

    /// <summary>Syncs this rectangle and every rectangle above it, parents first.</summary>
    internal void SyncUpwards()
    {
        ParentRect?.SyncUpwards();
        Sync();
    }

    protected internal override void OnAttached()
    {
        _ui = Engine.Ui;
        // Rectangles beneath may have been measured without this one.
        _ui.LayoutChanged();
        _ui.TreeChanged();
        Transform.AddObserver(this);
        Sync();
    }

    protected internal override void OnDetached()
    {
        Transform.RemoveObserver(this);
        _ui?.TreeChanged();
    }

    void IWorldPoseObserver.WorldPoseChanged() => _ui!.TargetsChanged();

    /// <summary>
    /// Works out the parent's rectangle and the size again if the layout moved since the last time.
    /// Until the component is attached nothing is kept: its setters tell no one yet.
    /// </summary>
    private void Measure()
    {
        UiSystem? ui = _ui;
        if (ui != null && _measuredFor == ui.LayoutVersion) return;
        _parentRect = Transform.Parent?.Object.GetComponent<RectTransform>();
        _size = _ownCanvas != null ? _ownCanvas.Size : (_anchorMax - _anchorMin) * (_parentRect?.Size ?? Vector2.Zero) + _sizeDelta;
        _measuredFor = ui?.LayoutVersion ?? 0;
    }

    private void Change(ref Vector2 field, Vector2 value)
    {
        if (field == value) return;
        field = value;
        _ui?.LayoutChanged();
    }

    /// <summary>Where the anchors put the pivot, relative to the parent's pivot, before the anchored offset.</summary>
    private Vector2 AnchorReference()
    {
        RectTransform? parent = ParentRect;
        if (parent == null) return Vector2.Zero;
        RectF area = parent.Rect;
        Vector2 min = new(area.X + _anchorMin.X * area.Width, area.Y + _anchorMin.Y * area.Height);
        Vector2 max = new(area.X + _anchorMax.X * area.Width, area.Y + _anchorMax.Y * area.Height);
        return min + (max - min) * _pivot;
    }
}
