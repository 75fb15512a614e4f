using System.Numerics;

namespace game_core;

/// <summary>
/// Sends "OnTouchBegan" with the hit point to the object under a press: the primary mouse button
/// going down, and each current touch in the phases the dispatcher answers. Every touch is cast
/// once a frame, whatever its phase; only colliders on layers in <see cref="touchInputMask"/> are
/// hit, and an object without a receiver is skipped silently.
/// </summary>
public abstract class TouchDispatcher<THit> : Behaviour where THit : struct
{
    public int touchInputMask = Physics2D.AllLayers;
    /// <summary>The main camera when content leaves it empty.</summary>
    public Camera? cam;
    /// <summary>The latest cast of the frame.</summary>
    public THit? hit;

    protected override void OnStart() => cam ??= Camera.Main;

    protected override void OnUpdate()
    {
        if (cam == null) return;
        if (Input.GetMouseButtonDown(0)) Press(cam, Input.MousePosition, sends: true);
        int count = Input.TouchCount;
        for (int i = 0; i < count; i++)
        {
            Touch touch = Input.GetTouch(i);
            Press(cam, touch.Position, Answers(touch.Phase));
        }
    }

    protected abstract bool Answers(TouchPhase phase);

    protected abstract THit? Cast(Camera camera, Vector2 screen);

    protected abstract (SceneObject Target, Vector3 Point) Receiver(THit hit);

    private void Press(Camera camera, Vector2 screen, bool sends)
    {
        hit = Cast(camera, screen);
        if (!sends || hit is not THit found) return;
        (SceneObject target, Vector3 point) = Receiver(found);
        target.SendMessage("OnTouchBegan", point, requireReceiver: false);
    }
}
