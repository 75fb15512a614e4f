using System.Numerics;

namespace game_core;

/// <summary>
/// The bonus game's basket: it slides along its row with the horizontal axis, or follows a pointer
/// held in the bottom part of the screen, and stays in view. What enters its trigger counts as
/// caught (a <see cref="DestroyOnContact"/> beside it takes the object out of play).
/// </summary>
public sealed class BasketBehaviour : Behaviour
{
    /// <summary>World units a second at full axis.</summary>
    public float speed = 12f;
    /// <summary>The share of the screen's height, from the bottom, where a held pointer steers.</summary>
    public float dragZone = 0.4f;
    /// <summary>Half the basket's width, kept inside the view's edges.</summary>
    public float halfWidth = 1.3f;

    private RigidBody2D? _body;

    protected override void OnCreate() => _body = Object.GetComponent<RigidBody2D>();

    protected override void OnUpdate()
    {
        Camera? camera = Camera.Main;
        if (camera == null) return;
        Vector3 at = Transform.Position;
        float x = at.X + Input.GetAxis("Horizontal") * speed * Time.DeltaTime;
        if (HeldPointer(out Vector2 screen)) x = camera.ScreenToWorldPoint(new Vector3(screen, 0f)).X;
        float centre = camera.Transform.Position.X, reach = MathF.Max(0f, camera.HalfWidth - halfWidth);
        x = Math.Clamp(x, centre - reach, centre + reach);
        if (_body != null) _body.MovePosition(new Vector2(x, at.Y));
        else Transform.Position = new Vector3(x, at.Y, at.Z);
    }

    protected override void OnTriggerBegin(Collider2D other) => CatchCounter.Count();

    private bool HeldPointer(out Vector2 screen)
    {
        float top = Screen.Height * dragZone;
        for (int i = 0; i < Input.TouchCount; i++)
        {
            screen = Input.GetTouch(i).Position;
            if (screen.Y <= top) return true;
        }
        screen = Input.MousePosition;
        return Input.GetMouseButton(0) && screen.Y <= top;
    }
}
