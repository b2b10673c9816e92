using System.Runtime.InteropServices;

namespace Marbles.Engine.Preferences;

/// <summary>
/// fsync on a folder, so that a rename in it survives a power cut. .NET has no call for it; on Windows a rename is
/// already written through, so this does nothing there.
/// </summary>
internal static partial class DirectorySync
{
    private const int ReadOnlyFlag = 0;

    public static void Sync(string folder)
    {
        if (OperatingSystem.IsWindows())
            return;
        try
        {
            var descriptor = Open(folder, ReadOnlyFlag);
            if (descriptor < 0)
                return;
            _ = FSync(descriptor);
            _ = Close(descriptor);
        }
        catch (Exception exception) when (exception is DllNotFoundException or EntryPointNotFoundException)
        {
            // No libc to ask: the renames are still made, only less certain to survive a power cut.
        }
    }

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static partial int FSync(int descriptor);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int descriptor);
}
