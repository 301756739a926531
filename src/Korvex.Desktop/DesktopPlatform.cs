using SDL;

namespace Korvex.Desktop;

/// <summary>What the engine asks of a desktop: the device's folder and id, the clipboard, sound in, video, wake-ups.</summary>
public sealed unsafe class DesktopPlatform(DeviceInfo device, AppWindow window, bool ownsScreen, string servicesUrl, bool hasSound) : IPlatform, IDisposable
{
    readonly List<WeakReference<VideoPlayer>> players = [];
    int wakePending;

    public DeviceInfo Device { get; } = device;

    public Microphone Microphone { get; } = new();

    IMicrophone IPlatform.Microphone => Microphone;

    public bool IsNetworkReachable => NetworkReach.IsReachable(servicesUrl);

    /// <summary>The SDL event that <see cref="Wake"/> posts.</summary>
    public uint WakeEvent { get; } = SDL3.SDL_RegisterEvents(1);

    public string Clipboard
    {
        get => SDL3.SDL_GetClipboardText() ?? "";
        set => SDL3.SDL_SetClipboardText(value);
    }

    /// <summary>Some video is playing, so frames keep coming.</summary>
    public bool IsPlayingVideo
    {
        get
        {
            players.RemoveAll(static player => !player.TryGetTarget(out _));
            return players.Any(static player => player.TryGetTarget(out var target) && target.IsPlaying);
        }
    }

    public IVideoPlayer CreateVideoPlayer()
    {
        var player = new VideoPlayer(Wake, hasSound);
        players.Add(new(player));
        return player;
    }

    public void RequestFullScreen()
    {
        if (ownsScreen)
            window.SetFullScreen(true);
    }

    public void KeepAwake() => SDL3.SDL_DisableScreenSaver();

    public void Wake()
    {
        if (Interlocked.Exchange(ref wakePending, 1) == 1)
            return;
        var wake = new SDL_Event { user = new() { type = WakeEvent } };
        SDL3.SDL_PushEvent(&wake);
    }

    /// <summary>The host has taken the wake-up, so the next one is posted again.</summary>
    public void Woken() => Volatile.Write(ref wakePending, 0);

    public void Dispose()
    {
        foreach (var player in players)
        {
            if (player.TryGetTarget(out var target))
                target.Dispose();
        }
        Microphone.Dispose();
    }
}
