using System.Runtime.InteropServices;

namespace Korvex.Desktop;

/// <summary>
/// Holds back what native sound libraries print while they probe for a device. On a machine without sound they fill
/// the terminal with a dozen lines about missing cards; Korvex says it once, in its own words.
/// </summary>
sealed partial class QuietNativeErrors : IDisposable
{
    const int StandardError = 2;

    readonly int saved = -1;

    public QuietNativeErrors()
    {
        if (!OperatingSystem.IsLinux())
            return;
        int sink = Open("/dev/null", 1);
        if (sink < 0)
            return;
        saved = Dup(StandardError);
        if (saved >= 0 && Dup2(sink, StandardError) < 0)
        {
            _ = Close(saved);
            saved = -1;
        }
        _ = Close(sink);
    }

    public void Dispose()
    {
        if (saved < 0)
            return;
        // Should the old error output not come back, nothing can be told of it anyway.
        _ = Dup2(saved, StandardError);
        _ = Close(saved);
    }

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "dup")]
    private static partial int Dup(int descriptor);

    [LibraryImport("libc", EntryPoint = "dup2")]
    private static partial int Dup2(int from, int to);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int descriptor);
}
