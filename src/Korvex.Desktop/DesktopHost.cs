using SDL;

namespace Korvex.Desktop;

/// <summary>One device in one window: SDL, the window, sound out, the platform and the frame loop.</summary>
public sealed unsafe class DesktopHost : IDisposable
{
    readonly SoundOut? sound;
    readonly bool ownsScreen;

    DesktopHost(Launch launch, string servicesUrl)
    {
        Layout = KorvexApp.LayoutSize(launch.Role);
        SDL3.SDL_SetHint(SDL3.SDL_HINT_APP_NAME, "Korvex");
        // Where Wayland is not running, trying it first only adds its own complaint to the one line a user reads.
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
            SDL3.SDL_SetHint(SDL3.SDL_HINT_VIDEO_DRIVER, "x11");
        // A PulseAudio null sink's monitor then counts as a microphone: that is how a machine without one records.
        SDL3.SDL_SetHint(SDL3.SDL_HINT_AUDIO_INCLUDE_MONITORS, "1");
        SDL3.SDL_SetHint(SDL3.SDL_HINT_TOUCH_MOUSE_EVENTS, "0");
        SDL3.SDL_SetHint(SDL3.SDL_HINT_AUDIO_DEVICE_SAMPLE_FRAMES, "1024");
        if (!SDL3.SDL_Init(SDL_InitFlags.SDL_INIT_VIDEO | SDL_InitFlags.SDL_INIT_EVENTS))
            throw new StartupException($"cannot open a window: {SDL3.SDL_GetError()} (is there a display, and is DISPLAY or WAYLAND_DISPLAY set?)");
        if (!SDL3.SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_GAMEPAD))
            Log.Warning($"Gamepads are not available: {SDL3.SDL_GetError()}");

        ownsScreen = launch.OwnsScreen;
        Window = AppWindow.Open(launch.WindowTitle, launch.Role, launch.Device);
        sound = SoundOut.Open();
        Directory.CreateDirectory(launch.DeviceFolder);
        var device = new DeviceInfo(
            launch.DeviceFolder,
            DeviceIdentity.LoadOrCreate(launch.DeviceFolder),
            $"Korvex desktop ({Environment.OSVersion.VersionString})",
            (int)(GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / (1024 * 1024)));
        Platform = new(device, Window, launch.OwnsScreen, servicesUrl, hasSound: sound is not null);
        Events = new(Window, Platform, Renderer.ToStage);
        Loop = new(Window, Platform, Events);
    }

    public AppWindow Window { get; }
    public DesktopPlatform Platform { get; }
    public EventPump Events { get; }
    public FrameLoop Loop { get; }

    /// <exception cref="StartupException">There is no display, or no way to draw.</exception>
    public static DesktopHost Open(Launch launch, string servicesUrl)
    {
        try
        {
            return new(launch, servicesUrl);
        }
        catch
        {
            SDL3.SDL_Quit();
            throw;
        }
    }

    /// <summary>The size that the device's screens are laid out for, scaled to the window.</summary>
    public Vector2 Layout { get; }

    /// <summary>Starts the stage, lets <paramref name="start"/> load the first scene and runs until the window closes.</summary>
    public void Run(Action start, Func<bool>? keepGoing = null)
    {
        Stage.Start(Platform, Layout);
        try
        {
            start();
            if (ownsScreen)
                Window.SetFullScreen(true);
            Loop.Run(keepGoing);
        }
        finally
        {
            Stage.Stop();
        }
    }

    public void Dispose()
    {
        Platform.Dispose();
        sound?.Dispose();
        Window.Dispose();
        SDL3.SDL_Quit();
    }
}
