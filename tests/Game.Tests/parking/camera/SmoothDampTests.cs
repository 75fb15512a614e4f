/*
 * Calls SmoothDamp.Step directly, without a scene, to check that it closes on its destination
 * without overshooting and that a zero time step leaves the position alone. The velocity goes in
 * by ref and carries the motion from one call to the next, so each loop must keep it together with
 * the position.
 */
using System.Numerics;

namespace TightSpot.Game.Tests.Parking.Camera;

public sealed class SmoothDampTests
{
    [Fact]
    public void A_far_jump_is_approached_without_passing_it()
    {
        Vector3 position = Vector3.Zero, velocity = Vector3.Zero, destination = new(100f, -40f, 0f);
        float previousGap = float.MaxValue;

        // 240 frames of 1/60 s make 4 s, over 26 smoothing times, so hardly anything of the
        // distance may remain at the end.
        for (int frame = 1; frame <= 240; frame++)
        {
            position = SmoothDamp.Step(position, destination, ref velocity, 0.15f, 1f / 60f);
            float gap = Vector3.Distance(position, destination);
            Assert.True(gap <= previousGap, $"frame {frame}: the gap grew to {gap}");
            Assert.True(position.X <= 100f && position.Y >= -40f, $"frame {frame}: passed the destination at {position}");
            previousGap = gap;
            // Critically damped: after one smoothing time (0.15 s) (1 + 2) e^-2 of the distance remains.
            if (frame == 9) Assert.Equal(0.406f, gap / destination.Length(), 2);
        }
        Assert.True(previousGap < 1e-3f, $"still {previousGap} away");
    }

    [Fact]
    public void No_time_no_movement()
    {
        Vector3 velocity = new(3f, 0f, 0f);

        Vector3 position = SmoothDamp.Step(new Vector3(1f, 2f, 0f), new Vector3(10f, 2f, 0f), ref velocity, 0.15f, 0f);

        Assert.Equal(new Vector3(1f, 2f, 0f), position);
    }
}
