namespace TightSpot.Platform.Tests.Prefs;

/// <summary>Whole-file reads held to a cap: what comes back, what is refused, and what a read costs.</summary>
public sealed class RegularFileTests : IDisposable
{
    private readonly TempDirectory _dir = new();

    public void Dispose() => _dir.Dispose();

    private string Write(int size)
    {
        string path = _dir.File("file.bin");
        var bytes = new byte[size];
        for (int i = 0; i < size; i++) bytes[i] = (byte)(i * 7);
        File.WriteAllBytes(path, bytes);
        return path;
    }

    [Theory]
    [InlineData(0, 64 << 20)]
    [InlineData(300, 64 << 20)]
    [InlineData(4096, 4096)]
    public void A_file_within_the_cap_comes_back_whole_for_the_memory_of_its_own_size(int size, int cap)
    {
        string path = Write(size);
        RegularFile.ReadAll(path, cap);

        long before = GC.GetAllocatedBytesForCurrentThread();
        byte[]? read = RegularFile.ReadAll(path, cap);
        long taken = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(File.ReadAllBytes(path), read);
        // The stream's own buffers, and the bytes twice at most: not a buffer the size of the cap.
        Assert.InRange(taken, 0, 2L * size + (64 << 10));
    }

    public static TheoryData<string> OverTheCap() => OperatingSystem.IsWindows() ? ["a byte over"] : ["a byte over", "a device with no end"];

    [Theory]
    [MemberData(nameof(OverTheCap))]
    public void More_than_the_cap_is_refused(string what)
    {
        // /dev/zero seeks like a file and says it is empty, then never ends.
        string path = what == "a byte over" ? Write(4097) : "/dev/zero";
        Assert.Contains("larger than 4096 bytes", Assert.Throws<IOException>(() => RegularFile.ReadAll(path, 4096)).Message);
    }
}
