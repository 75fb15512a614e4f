using System.Numerics;

namespace game_core;

/// <summary>A falling object caught by a tap or click: it counts and goes back to its pool.</summary>
public sealed class TouchToCatch : TouchBehaviour
{
    public override void OnTouchBegan(Vector3 point)
    {
        CatchCounter.Count();
        Object.SetActive(false);
    }
}
