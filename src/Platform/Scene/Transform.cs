using System.Numerics;

namespace TightSpot.Platform;

/// <summary>
/// Position (z is depth), rotation about the screen normal in degrees (counter-clockwise positive)
/// and scale of a scene object, relative to its parent. The world pose is derived on demand and
/// kept until this transform or an ancestor is written: a write marks the subtree stale (a stale
/// transform's descendants are always stale too), so reading an unchanged pose, as drawing does
/// for every visible object every frame, is a flag test.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> _children = new();
    private Vector3 _localPosition;
    private float _localRotation;
    private Vector3 _localScale = Vector3.One;
    private Vector3 _worldPosition;
    private float _worldRotation;
    private Vector3 _worldScale;
    private bool _poseStale = true;
    private List<IWorldPoseObserver>? _observers;

    internal Transform(SceneObject owner) => Object = owner;

    public SceneObject Object { get; }
    public Transform? Parent { get; private set; }
    public IReadOnlyList<Transform> Children => _children;
    public int ChildCount => _children.Count;
    public Transform GetChild(int index) => _children[index];

    /// <summary>Told when game code moves this transform, so a body on the object can follow.</summary>
    internal ITransformListener? Listener { get; set; }

    public Transform Root
    {
        get
        {
            Transform t = this;
            while (t.Parent != null) t = t.Parent;
            return t;
        }
    }

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set { _localPosition = value; NotifyMoved(); }
    }

    public float LocalRotation
    {
        get => _localRotation;
        set { _localRotation = value; NotifyMoved(); }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set { _localScale = value; NotifyMoved(); }
    }

    public Vector3 Position
    {
        get
        {
            GetWorldPose(out Vector3 position, out _, out _);
            return position;
        }
        set { _localPosition = LocalPointFor(value); NotifyMoved(); }
    }

    public float Rotation
    {
        get
        {
            GetWorldPose(out _, out float rotation, out _);
            return rotation;
        }
        set { _localRotation = LocalRotationFor(value); NotifyMoved(); }
    }

    public Vector3 LossyScale
    {
        get
        {
            GetWorldPose(out _, out _, out Vector3 scale);
            return scale;
        }
    }

    public Vector2 Position2D
    {
        get
        {
            Vector3 p = Position;
            return new Vector2(p.X, p.Y);
        }
    }

    /// <summary>The object's local +y axis in world space (the way a car faces).</summary>
    public Vector2 Up => Rotate(Vector2.UnitY, Rotation);

    /// <summary>The object's local +x axis in world space.</summary>
    public Vector2 Right => Rotate(Vector2.UnitX, Rotation);

    public Vector3 TransformPoint(Vector3 local)
    {
        GetWorldPose(out Vector3 origin, out float rotation, out Vector3 scale);
        return TransformPoint(local, origin, rotation, scale);
    }

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        GetWorldPose(out Vector3 origin, out float rotation, out Vector3 scale);
        return InverseTransformPoint(world, origin, rotation, scale);
    }

    /// <summary>World position, rotation and scale, from the cache or from one walk up the stale parents.</summary>
    internal void GetWorldPose(out Vector3 position, out float rotation, out Vector3 scale)
    {
        if (_poseStale) RefreshWorldPose();
        position = _worldPosition;
        rotation = _worldRotation;
        scale = _worldScale;
    }

    private void RefreshWorldPose()
    {
        if (Parent == null)
        {
            _worldPosition = _localPosition;
            _worldRotation = _localRotation;
            _worldScale = _localScale;
        }
        else
        {
            Parent.GetWorldPose(out Vector3 origin, out float parentRotation, out Vector3 parentScale);
            _worldPosition = TransformPoint(_localPosition, origin, parentRotation, parentScale);
            _worldRotation = parentRotation + _localRotation;
            _worldScale = parentScale * _localScale;
        }
        _poseStale = false;
    }

    /// <summary>Told once each time the world pose goes from known to stale (a drawable caching what it draws).</summary>
    internal void AddObserver(IWorldPoseObserver observer) => (_observers ??= new()).Add(observer);

    internal void RemoveObserver(IWorldPoseObserver observer) => _observers?.Remove(observer);

    /// <summary>A local point through a world pose got from <see cref="GetWorldPose"/>.</summary>
    internal static Vector3 TransformPoint(Vector3 local, Vector3 origin, float rotation, Vector3 scale)
    {
        Vector2 turned = Rotate(new Vector2(local.X * scale.X, local.Y * scale.Y), rotation);
        return new Vector3(origin.X + turned.X, origin.Y + turned.Y, origin.Z + local.Z);
    }

    /// <summary>A world point into the axes of a world pose got from <see cref="GetWorldPose"/>.</summary>
    internal static Vector3 InverseTransformPoint(Vector3 world, Vector3 origin, float rotation, Vector3 scale)
    {
        Vector2 turned = Rotate(new Vector2(world.X - origin.X, world.Y - origin.Y), -rotation);
        return new Vector3(SafeDivide(turned.X, scale.X), SafeDivide(turned.Y, scale.Y), world.Z - origin.Z);
    }

    /// <summary>A world direction expressed in this transform's axes (rotation only, as directions have no position).</summary>
    public Vector2 InverseTransformDirection(Vector2 world) => Rotate(world, -Rotation);

    /// <summary>A direction in this transform's axes expressed in world space.</summary>
    public Vector2 TransformDirection(Vector2 local) => Rotate(local, Rotation);

    public void SetParent(Transform? parent, bool keepWorldPose = true)
    {
        if (parent == Parent) return;
        for (Transform? p = parent; p != null; p = p.Parent)
        {
            if (p != this) continue;
            // A loop would hang every walk up the tree; the game goes on with the hierarchy as it was.
            Log.Error($"'{Path}' cannot become a child of its own descendant '{parent!.Path}'");
            return;
        }
        Vector3 worldPosition = Position;
        float worldRotation = Rotation;
        Parent?._children.Remove(this);
        Parent = parent;
        parent?._children.Add(this);
        if (keepWorldPose)
        {
            _localPosition = LocalPointFor(worldPosition);
            _localRotation = LocalRotationFor(worldRotation);
        }
        // Stale before the hierarchy is told: hooks it runs (an object activated by its new parent) read poses.
        MarkPoseStale();
        Object.OnParentChanged();
        NotifyMoved();
    }

    /// <summary>A direct child by name, searching inactive children too.</summary>
    public Transform? FindChild(string name) => FindChildSpan(name);

    /// <summary>A descendant by a path of child names such as "panel/title", through inactive children too.</summary>
    public Transform? Find(string path)
    {
        Transform? current = this;
        int start = 0;
        while (current != null && start <= path.Length)
        {
            int slash = path.IndexOf('/', start);
            int end = slash < 0 ? path.Length : slash;
            if (end > start) current = current.FindChildSpan(path.AsSpan(start, end - start));
            if (slash < 0) break;
            start = slash + 1;
        }
        return current;
    }

    /// <summary>The path of names from the root, as content and error lines write it.</summary>
    public string Path => Parent == null ? Object.Name : Parent.Path + "/" + Object.Name;

    internal void RemoveChildRaw(Transform child) => _children.Remove(child);

    /// <summary>
    /// Pose written by the physics step: moves the transform without telling the body. A body at
    /// rest gives the pose it already has, which leaves what is drawn from it standing.
    /// </summary>
    internal void SetWorldPoseFromBody(Vector2 position, float rotationDegrees)
    {
        Vector3 local = LocalPointFor(new Vector3(position.X, position.Y, Position.Z));
        float rotation = LocalRotationFor(rotationDegrees);
        if (local == _localPosition && rotation == _localRotation) return;
        _localPosition = local;
        _localRotation = rotation;
        MarkPoseStale();
    }

    /// <summary>Local position and rotation in one write (an animation frame), so listeners hear of it once.</summary>
    internal void SetLocalPose(Vector3 position, float rotation)
    {
        _localPosition = position;
        _localRotation = rotation;
        NotifyMoved();
    }

    private Vector3 LocalPointFor(Vector3 world) => Parent == null ? world : Parent.InverseTransformPoint(world);

    private float LocalRotationFor(float world) => Parent == null ? world : world - Parent.Rotation;

    private Transform? FindChildSpan(ReadOnlySpan<char> name)
    {
        foreach (Transform child in _children)
            if (!child.Object.IsDestroyed && name.SequenceEqual(child.Object.Name)) return child;
        return null;
    }

    private void NotifyMoved()
    {
        // Stale first: listeners read world poses of the subtree.
        MarkPoseStale();
        Listener?.TransformWritten();
        for (int i = 0; i < _children.Count; i++) _children[i].NotifyParentMoved();
    }

    private void NotifyParentMoved()
    {
        Listener?.ParentMoved();
        for (int i = 0; i < _children.Count; i++) _children[i].NotifyParentMoved();
    }

    private void MarkPoseStale()
    {
        if (_poseStale) return;
        _poseStale = true;
        if (_observers != null)
            for (int i = 0; i < _observers.Count; i++) _observers[i].WorldPoseChanged();
        for (int i = 0; i < _children.Count; i++) _children[i].MarkPoseStale();
    }

    private static float SafeDivide(float a, float b) => b == 0f ? 0f : a / b;

    internal static Vector2 Rotate(Vector2 v, float degrees)
    {
        float r = degrees * (MathF.PI / 180f);
        (float sin, float cos) = MathF.SinCos(r);
        return new Vector2(v.X * cos - v.Y * sin, v.X * sin + v.Y * cos);
    }
}
