using System.Numerics;

namespace game_core;

/// <summary>
/// A typed handle on a named scene object of the user interface. The object is looked up once,
/// at construction, among the active objects: one created or shown later is not picked up. Every
/// operation on a missing object only stores its flag or does nothing, silently; the view never
/// owns or destroys the object.
/// </summary>
public abstract class ElementView
{
    protected readonly string _sceneObjectName;
    protected bool _active;
    protected readonly SceneObject? _sceneObject;

    /// <summary>Looks up <paramref name="name"/>, or <paramref name="defaultName"/> when it is empty.</summary>
    protected ElementView(string name, string defaultName)
    {
        _sceneObjectName = string.IsNullOrEmpty(name) ? defaultName : name;
        _sceneObject = SceneObject.Find(_sceneObjectName);
    }

    public virtual SceneObject? sceneObject => _sceneObject;

    /// <summary>None without an object.</summary>
    public Transform? transform => _sceneObject?.Transform;

    /// <summary>The world position; the origin without an object.</summary>
    public Vector3 position => _sceneObject?.Transform.Position ?? Vector3.Zero;

    /// <summary>The last value given, not the object's real state: false until set.</summary>
    public bool active
    {
        get => _active;
        set
        {
            _active = value;
            _sceneObject?.SetActive(value);
        }
    }
}
