/*
 * Checks turning picture bytes into a sprite within width and height limits. The first test goes
 * through the background job from `Start`, polling `IsDone` before reading its result; the others
 * call `Decode` directly, which returns either a sprite or null with a reason.
 */
namespace TightSpot.Platform.Tests.Rendering;

public sealed class PictureDecodeTests
{
    [Fact]
    public void A_picture_becomes_a_centred_sprite_of_its_pixels()
    {
        PictureDecode job = PictureDecode.Start("photo", PngWriter.Filled(3, 2, 10, 20, 30, 40), 4096, 4096);
        // The ten-second bound makes a job that hangs fail the test instead of blocking the run.
        Assert.True(SpinWait.SpinUntil(() => job.IsDone, TimeSpan.FromSeconds(10)));

        Sprite sprite = Assert.IsType<Sprite>(job.Sprite);
        Assert.Null(job.Error);
        Assert.Equal((3, 2), (sprite.Width, sprite.Height));
        Assert.Equal(new System.Numerics.Vector2(0.5f, 0.5f), sprite.Pivot);
        // 3 by 2 pixels are 6 repeats of the same four bytes, in red, green, blue, alpha order.
        Assert.Equal(Enumerable.Repeat(new byte[] { 10, 20, 30, 40 }, 6).SelectMany(p => p), sprite.Pixels!);
    }

    /// <summary>
    /// Width and height are each exceeded alone, by one pixel. The 60 bytes of the cut picture
    /// reach past the PNG signature and header chunk (8 + 25 = 33), so the size is readable but the
    /// pixel data is incomplete.
    /// </summary>
    public static TheoryData<string, byte[]> Refused => new()
    {
        { "too wide", PngWriter.Filled(4097, 1, 0, 0, 0) },
        { "too tall", PngWriter.Filled(1, 4097, 0, 0, 0) },
        { "no pixels behind the header", PngWriter.HeaderOnly(8, 8) },
        { "cut short", PngWriter.Filled(64, 64, 1, 2, 3)[..60] },
        { "not a picture", "<html>not found</html>"u8.ToArray() },
        { "empty", [] },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void Oversized_or_damaged_pictures_are_refused_with_a_reason(string why, byte[] bytes)
    {
        Sprite? sprite = PictureDecode.Decode("photo", bytes, 4096, 4096, out string? error);

        Assert.True(sprite is null, why);
        Assert.False(string.IsNullOrEmpty(error), why);
    }

    [Fact]
    public void The_size_limit_is_inclusive()
    {
        Assert.NotNull(PictureDecode.Decode("photo", PngWriter.Filled(16, 4, 0, 0, 0), 16, 4, out _));
        // One row more than the 4 allowed is refused, and the reason must quote the actual size.
        Assert.Null(PictureDecode.Decode("photo", PngWriter.Filled(16, 5, 0, 0, 0), 16, 4, out string? error));
        Assert.Contains("16x5", error);
    }
}
