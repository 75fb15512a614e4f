using System.Numerics;

namespace game_core;

/// <summary>
/// Jitters the camera for <see cref="shake"/> / <see cref="decreaseFactor"/> seconds of game time,
/// when enabled and on the "OnShake" message a crashing car sends. The camera is left at its last
/// offset, which becomes the rest position of the next shake. With reduced motion chosen it does
/// not shake at all.
/// </summary>
public sealed class ScreenShakeBehaviour : Behaviour
{
    public Transform? camTransform;
    public bool onEnableShake = true;
    public float shake;
    public float shakeAmount = 0.7f;
    public float decreaseFactor = 1f;

    private Vector3 _originalPos;

    public void OnShake()
    {
        if (camTransform == null || SettingsManager.reducedMotion) return;
        _originalPos = camTransform.LocalPosition;
        StartRoutine(Shake(camTransform));
    }

    protected override void OnCreate()
    {
        // The camera on this very object may not be registered as the main one yet.
        camTransform ??= Camera.Main?.Transform ?? GetComponent<Camera>()?.Transform;
    }

    protected override void OnEnable()
    {
        if (camTransform == null) return;
        _originalPos = camTransform.LocalPosition;
        if (onEnableShake) OnShake();
    }

    private IEnumerator<Wait> Shake(Transform cam)
    {
        float left = shake;
        while (left > 0f)
        {
            cam.LocalPosition = _originalPos + EngineRandom.InsideUnitSphere * shakeAmount;
            left -= Time.DeltaTime * decreaseFactor;
            yield return Wait.Frame;
        }
        _originalPos = cam.LocalPosition;
    }
}
