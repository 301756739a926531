/*
 * Opens the window and pairs it with the target that draws into it. Open tries an OpenGL window
 * first and falls back to a plain one drawn by the CPU; if that fails too, it throws
 * StartupException. Both ways end in Shown, which places the window and turns on text input. The
 * instance owns window and target until Dispose.
 */
using Korvex;
using SDL;
using SkiaSharp;

namespace Korvex.Desktop;

/// <summary>The device's one resizable window and what draws into it.</summary>
public sealed unsafe class AppWindow : IDisposable
{
    AppWindow(SDL_Window* handle, IDrawTarget target, bool usesGpu) => (Handle, Target, UsesGpu) = ((IntPtr)handle, target, usesGpu);

    public IntPtr Handle { get; }
    public IDrawTarget Target { get; }
    public bool UsesGpu { get; }

    SDL_Window* Window => (SDL_Window*)Handle;

    public bool IsMinimised => (SDL3.SDL_GetWindowFlags(Window) & SDL_WindowFlags.SDL_WINDOW_MINIMIZED) != 0;

    public SKSizeI Pixels
    {
        get
        {
            int width, height;
            SDL3.SDL_GetWindowSizeInPixels(Window, &width, &height);
            return new(width, height);
        }
    }

    /// <summary>From the window's coordinates, in which SDL reports the pointer, to its pixels.</summary>
    public Vector2 ToPixels(float x, float y) => new Vector2(x, y) * SDL3.SDL_GetWindowPixelDensity(Window);

    public static AppWindow Open(string title, DeviceRole role, int device)
    {
        var display = SDL3.SDL_GetPrimaryDisplay();
        SDL_Rect usable;
        // Without usable bounds a 1280 by 720 area at 0, 0 is assumed.
        if (!SDL3.SDL_GetDisplayUsableBounds(display, &usable))
            usable = new() { w = 1280, h = 720 };
        var place = WindowSize.For(role, device, usable.x, usable.y, usable.w, usable.h);
        var (width, height) = (place.Width, place.Height);
        // With high pixel density the window can have more pixels than coordinates: at density 2,
        // ToPixels turns (100, 50) into (200, 100).
        var flags = SDL_WindowFlags.SDL_WINDOW_RESIZABLE | SDL_WindowFlags.SDL_WINDOW_HIGH_PIXEL_DENSITY;

        // SDL reads these attributes when it creates an OpenGL window, so they must be set before
        // that.
        SDL3.SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_STENCIL_SIZE, 8);
        SDL3.SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_DOUBLEBUFFER, 1);
        var window = SDL3.SDL_CreateWindow(title, width, height, flags | SDL_WindowFlags.SDL_WINDOW_OPENGL);
        if (window is not null && GlTarget.Create(window, out string glFailure) is { } gl)
            return Shown(new(window, gl, usesGpu: true), place);

        glFailure = window is null ? SDL3.SDL_GetError() ?? "" : "";
        if (window is not null)
            SDL3.SDL_DestroyWindow(window);
        // The first window carried the OpenGL flag, so the CPU target gets a new one without it.
        window = SDL3.SDL_CreateWindow(title, width, height, flags);
        if (window is null)
            throw new StartupException($"cannot open a window: {SDL3.SDL_GetError()}");
        if (CpuTarget.Create(window, out string failure) is not { } cpu)
        {
            // No AppWindow exists yet to dispose of the window, so it is destroyed here before
            // throwing.
            SDL3.SDL_DestroyWindow(window);
            throw new StartupException($"cannot draw into its window: {failure}");
        }
        Log.Info($"Drawing without the GPU{(glFailure.Length > 0 ? $" ({glFailure})" : "")}.");
        return Shown(new(window, cpu, usesGpu: false), place);
    }

    public void SetFullScreen(bool fullScreen) => SDL3.SDL_SetWindowFullscreen(Window, fullScreen);

    public void Dispose()
    {
        // The target goes first, because it was made from the window.
        Target.Dispose();
        SDL3.SDL_DestroyWindow(Window);
    }

    static AppWindow Shown(AppWindow window, WindowSize.Place place)
    {
        // SDL_CreateWindow takes only a size, so the position follows here.
        SDL3.SDL_SetWindowPosition(window.Window, place.X, place.Y);
        // In window coordinates, not pixels.
        SDL3.SDL_SetWindowMinimumSize(window.Window, 240, 240);
        // SDL sends typed text as events only after this call, which counts for one window.
        SDL3.SDL_StartTextInput(window.Window);
        return window;
    }
}
