/*
 * Advances a damped spring by one frame; the caller keeps the velocity between calls and zeroes it
 * when it places the camera by other means.
 */
using System.Numerics;

/// <summary>Critically damped easing toward a moving destination, with no speed limit and no overshoot.</summary>
internal static class SmoothDamp
{
    public static Vector3 Step(Vector3 current, Vector3 destination, ref Vector3 velocity, float smoothTime, float dt)
    {
        float st = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / st;
        float x = omega * dt;
        // Approximates exp(-x) and stays within 0 to 1 however long the frame.
        float e = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        Vector3 change = current - destination;
        Vector3 temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * e;
        Vector3 output = destination + (change + temp) * e;
        // Positive once the step has passed the destination, so it stops there at rest.
        if (Vector3.Dot(destination - current, output - destination) > 0f)
        {
            output = destination;
            velocity = Vector3.Zero;
        }
        return output;
    }
}
