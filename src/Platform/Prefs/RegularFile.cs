using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace TightSpot.Platform;

/// <summary>
/// Reads a whole file that must be an ordinary one. Something else in its place (a named pipe, a
/// terminal, a device) could block the reader for ever or never end, so it is refused before any
/// byte is read, as is a file larger than the reader will hold.
/// </summary>
public static class RegularFile
{
    private const int ReadOnly = 0;

    /// <summary>The bytes, or none when there is no file; an <see cref="IOException"/> says why anything else is refused.</summary>
    public static byte[]? ReadAll(string path, int maxBytes)
    {
        if (Directory.Exists(path)) throw new IOException("a folder stands in its place");
        if (!File.Exists(path)) return null;
        using FileStream stream = Open(path);
        // Pipes, sockets and terminals cannot seek; ordinary files always can.
        if (!stream.CanSeek) throw new IOException("it is not a regular file");
        if (stream.Length > maxBytes) throw new IOException($"it is larger than {maxBytes} bytes");
        // Sized by the file, not the cap (the preferences allow 64 MiB), with one byte over to see
        // a file that grows while it is read; it grows on only as the bytes keep coming.
        var buffer = new byte[stream.Length + 1];
        int total = 0;
        for (int read; (read = stream.Read(buffer, total, buffer.Length - total)) > 0;)
        {
            total += read;
            if (total < buffer.Length) continue;
            // A device that reports no length may still never end.
            if (total > maxBytes) throw new IOException($"it is larger than {maxBytes} bytes");
            Array.Resize(ref buffer, (int)Math.Min(2L * buffer.Length, maxBytes + 1L));
        }
        return buffer[..total];
    }

    /// <summary>
    /// Opens without waiting: opening a named pipe for reading blocks until a writer comes, so on
    /// Unix the file is opened non-blocking and its kind checked afterwards.
    /// </summary>
    private static FileStream Open(string path)
    {
        if (OperatingSystem.IsWindows()) return new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        int nonBlocking = OperatingSystem.IsMacOS() ? 0x4 : 0x800;
        int fd = open(path, ReadOnly | nonBlocking);
        if (fd < 0)
        {
            int errno = Marshal.GetLastPInvokeError();
            throw errno switch
            {
                2 => new FileNotFoundException("the file is gone", path),
                13 => new UnauthorizedAccessException("access is denied"),
                _ => new IOException("it cannot be opened (" + Marshal.GetPInvokeErrorMessage(errno) + ")"),
            };
        }
        return new FileStream(new SafeFileHandle(fd, ownsHandle: true), FileAccess.Read);
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);
}
