/*
 * Binds libmpv's C functions, with the constants and structs they exchange, for VideoPlayer and
 * FrameRenderer. A client handle comes from Create, takes its options, and is then started by
 * Initialize. Commands go out through Command, and their replies, like observed property changes,
 * come back as events read with WaitEvent. The render context made on that handle is a second
 * object with calls of its own, and it has to be freed before TerminateDestroy ends the handle.
 * Calls that return int give a negative code on failure, which Describe turns into text.
 */
using System.Runtime.InteropServices;

namespace Korvex.Desktop;

/// <summary>The few calls of libmpv's client and software render API that the player needs.</summary>
static unsafe partial class Mpv
{
    /// <summary>
    /// Resolved when the first import is called: if it is missing, that call throws
    /// DllNotFoundException, which VideoPlayer's constructor catches around Create.
    /// </summary>
    const string Library = "libmpv.so.2";

    /// <summary>
    /// These numbers and those below are part of libmpv's C interface and must equal its header's
    /// values.
    /// </summary>
    public const int FormatFlag = 3, FormatInt64 = 4, FormatDouble = 5;
    public const int EventNone = 0, EventShutdown = 1, EventCommandReply = 5, EventStartFile = 6, EventEndFile = 7,
        EventFileLoaded = 8, EventVideoReconfig = 17, EventPlaybackRestart = 21, EventPropertyChange = 22;
    public const int EndFileEof = 0, EndFileError = 4;
    public const int RenderApiType = 1, RenderSwSize = 17, RenderSwFormat = 18, RenderSwStride = 19, RenderSwPointer = 20;
    public const ulong RenderUpdateFrame = 1;

    /// <summary>
    /// Field order and types mirror the C struct, as mpv writes this memory itself. Id decides what
    /// Data points to, so check it before casting.
    /// </summary>
    [StructLayout(LayoutKind.Sequential)]
    public struct Event
    {
        public int Id;
        public int Error;
        public ulong ReplyUserData;
        public void* Data;
    }

    [StructLayout(LayoutKind.Sequential)]
    public struct PropertyChange
    {
        public byte* Name;
        public int Format;
        public void* Data;
    }

    [StructLayout(LayoutKind.Sequential)]
    public struct EndFile
    {
        public int Reason;
        public int Error;
        public long PlaylistEntryId;
    }

    [StructLayout(LayoutKind.Sequential)]
    public struct StartFile
    {
        public long PlaylistEntryId;
    }

    /// <summary>
    /// Passed as an array without a length: an entry of type 0 ends it, and without one mpv would
    /// read on past the array.
    /// </summary>
    [StructLayout(LayoutKind.Sequential)]
    public struct RenderParam(int type, void* data)
    {
        public int Type = type;
        public void* Data = data;
    }

    [LibraryImport(Library, EntryPoint = "mpv_create")]
    public static partial IntPtr Create();

    [LibraryImport(Library, EntryPoint = "mpv_initialize")]
    public static partial int Initialize(IntPtr mpv);

    [LibraryImport(Library, EntryPoint = "mpv_terminate_destroy")]
    public static partial void TerminateDestroy(IntPtr mpv);

    [LibraryImport(Library, EntryPoint = "mpv_set_option_string", StringMarshalling = StringMarshalling.Utf8)]
    public static partial int SetOption(IntPtr mpv, string name, string value);

    /// <summary>
    /// The format tells mpv what data points to: a 32-bit int for a flag, a long for an int64, a
    /// double for a double.
    /// </summary>
    [LibraryImport(Library, EntryPoint = "mpv_set_property", StringMarshalling = StringMarshalling.Utf8)]
    public static partial int SetProperty(IntPtr mpv, string name, int format, void* data);

    [LibraryImport(Library, EntryPoint = "mpv_get_property", StringMarshalling = StringMarshalling.Utf8)]
    public static partial int GetProperty(IntPtr mpv, string name, int format, void* data);

    [LibraryImport(Library, EntryPoint = "mpv_observe_property", StringMarshalling = StringMarshalling.Utf8)]
    public static partial int ObserveProperty(IntPtr mpv, ulong replyUserData, string name, int format);

    [LibraryImport(Library, EntryPoint = "mpv_command_async")]
    public static partial int CommandAsync(IntPtr mpv, ulong replyUserData, byte** args);

    /// <summary>
    /// The event belongs to mpv and holds only until the next call on the same handle. A timeout of
    /// 0 returns at once, with EventNone when the queue is empty.
    /// </summary>
    [LibraryImport(Library, EntryPoint = "mpv_wait_event")]
    public static partial Event* WaitEvent(IntPtr mpv, double timeout);

    [LibraryImport(Library, EntryPoint = "mpv_error_string")]
    public static partial IntPtr ErrorString(int error);

    [LibraryImport(Library, EntryPoint = "mpv_set_wakeup_callback")]
    public static partial void SetWakeupCallback(IntPtr mpv, delegate* unmanaged[Cdecl]<IntPtr, void> callback, IntPtr data);

    [LibraryImport(Library, EntryPoint = "mpv_render_context_create")]
    public static partial int RenderContextCreate(IntPtr* context, IntPtr mpv, RenderParam* parameters);

    [LibraryImport(Library, EntryPoint = "mpv_render_context_set_update_callback")]
    public static partial void RenderContextSetUpdateCallback(IntPtr context, delegate* unmanaged[Cdecl]<IntPtr, void> callback, IntPtr data);

    [LibraryImport(Library, EntryPoint = "mpv_render_context_update")]
    public static partial ulong RenderContextUpdate(IntPtr context);

    [LibraryImport(Library, EntryPoint = "mpv_render_context_render")]
    public static partial int RenderContextRender(IntPtr context, RenderParam* parameters);

    [LibraryImport(Library, EntryPoint = "mpv_render_context_free")]
    public static partial void RenderContextFree(IntPtr context);

    public static string Describe(int error) => Marshal.PtrToStringUTF8(ErrorString(error)) ?? $"error {error}";

    /// <summary>Runs a command given as its words, so that no address can be read as more than one argument.</summary>
    public static int Command(IntPtr mpv, ulong replyUserData, params string[] words)
    {
        // ToArray matters: a lazy sequence would allocate new copies each time it is walked, and
        // the finally block would free the wrong ones.
        var pinned = words.Select(word => Marshal.StringToCoTaskMemUTF8(word)).ToArray();
        try
        {
            // One slot more than there are words, for the null that ends the list: "loadfile", an
            // address and "replace" take four.
            var args = stackalloc byte*[pinned.Length + 1];
            for (int i = 0; i < pinned.Length; i++)
                args[i] = (byte*)pinned[i];
            args[pinned.Length] = null;
            return CommandAsync(mpv, replyUserData, args);
        }
        finally
        {
            // The words can go even though the command runs later, because mpv has parsed them by
            // the time the call returns.
            foreach (var word in pinned)
                Marshal.FreeCoTaskMem(word);
        }
    }
}
