using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Marbles.Engine.Preferences;

/// <summary>
/// Reads a regular file with a bound on its size. A pipe is opened without waiting for a writer (a plain open would
/// hang until one comes), and anything that cannot seek (a pipe, a terminal) is refused, as is a folder.
/// </summary>
public static partial class RegularFile
{
    private const int LinuxNonBlocking = 0x800;
    private const int MacNonBlocking = 0x4;
    private const int LinuxCloseOnExec = 0x80000;
    private const int MacCloseOnExec = 0x1000000;

    public static byte[] Read(string path, int maxBytes)
    {
        if (Directory.Exists(path))
            throw new IOException($"{path} is a folder, not a file");
        using var stream = Open(path);
        if (!stream.CanSeek)
            throw new IOException($"{path} is not a regular file (a pipe or a device)");
        // Read one byte past the bound: an endless device or a huge file is refused without being read whole.
        var buffer = new byte[Math.Min(maxBytes + 1L, Math.Max(0L, SafeLength(stream)) + 1L)];
        var total = 0;
        while (true)
        {
            if (total == buffer.Length)
            {
                if (buffer.Length > maxBytes)
                    throw new IOException($"{path} is larger than {maxBytes} bytes, the most it may be");
                Array.Resize(ref buffer, (int)Math.Min(maxBytes + 1L, buffer.Length * 2L));
            }
            var read = stream.Read(buffer, total, buffer.Length - total);
            if (read == 0)
                break;
            total += read;
        }
        if (total > maxBytes)
            throw new IOException($"{path} is larger than {maxBytes} bytes, the most it may be");
        return buffer[..total];
    }

    private static long SafeLength(FileStream stream)
    {
        try
        {
            return stream.Length;
        }
        catch (IOException)
        {
            return 0;
        }
    }

    private static FileStream Open(string path)
    {
        var flags = OperatingSystem.IsLinux() ? LinuxNonBlocking | LinuxCloseOnExec
            : OperatingSystem.IsMacOS() ? MacNonBlocking | MacCloseOnExec
            : -1;
        if (flags < 0)
            return new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        var descriptor = OpenDescriptor(path, flags);
        if (descriptor < 0)
        {
            var errno = Marshal.GetLastPInvokeError();
            throw errno switch
            {
                2 => new FileNotFoundException($"{path} does not exist", path),
                13 or 1 => new UnauthorizedAccessException($"Access to {path} is denied"),
                _ => new IOException($"{path} cannot be opened ({Marshal.GetPInvokeErrorMessage(errno)})"),
            };
        }
        return new FileStream(new SafeFileHandle(descriptor, ownsHandle: true), FileAccess.Read, bufferSize: 0);
    }

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int OpenDescriptor(string path, int flags);
}
