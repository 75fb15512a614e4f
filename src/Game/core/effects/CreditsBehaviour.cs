using System.Numerics;

namespace game_core;

/// <summary>
/// Scrolls its UI element up at <see cref="speed"/> until its local y reaches <see cref="endMarker"/>;
/// a click (<see cref="OnClick"/>) pauses or resumes it. It follows the game's pausable frame time.
/// </summary>
public sealed class CreditsBehaviour : Behaviour
{
    public float endMarker;
    public float speed = 1f;

    private Transform? _rectTransform;
    private bool _onMoveFlag = true;

    public void OnClick() => _onMoveFlag = !_onMoveFlag;

    protected override void OnStart() => _rectTransform = Transform;

    protected override void OnUpdate()
    {
        if (_rectTransform == null || !_onMoveFlag) return;
        Vector3 p = _rectTransform.LocalPosition;
        if (p.Y < endMarker) _rectTransform.LocalPosition = p with { Y = p.Y + TimeManager.deltaTime * speed };
    }
}
