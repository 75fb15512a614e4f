using System.Numerics;

namespace game_core;

/// <summary>
/// A base for objects that answer touches. The dispatchers send "OnTouchBegan" by name with the
/// world point that was hit, so a receiver need not derive from this; the other hooks have no
/// sender here and are for receivers that raise them themselves.
/// </summary>
public class TouchBehaviour : Behaviour
{
    public virtual void OnTouchBegan(Vector3 point) { }

    public virtual void OnTouchCanceled(Vector3 point) { }

    public virtual void OnTouchEnded(Vector3 point) { }

    public virtual void OnTouchMoved(Vector3 point) { }

    public virtual void OnTouchStay(Vector3 point) { }

    public virtual void action() { }
}
