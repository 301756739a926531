using SDL;
using SkiaSharp;

namespace Korvex.Desktop;

/// <summary>Skia drawing on the GPU, straight into the window's back buffer.</summary>
public sealed unsafe class GlTarget : IDrawTarget
{
    const uint Rgba8 = 0x8058;

    readonly SDL_Window* window;
    readonly SDL_GLContextState* context;
    readonly GRContext gpu;
    GRBackendRenderTarget? target;
    SKSurface? surface;

    GlTarget(SDL_Window* window, SDL_GLContextState* context, GRContext gpu)
    {
        this.window = window;
        this.context = context;
        this.gpu = gpu;
    }

    /// <returns>Null, with the reason, when the window has no usable GL.</returns>
    public static GlTarget? Create(SDL_Window* window, out string reason)
    {
        var context = SDL3.SDL_GL_CreateContext(window);
        if (context is null)
        {
            reason = SDL3.SDL_GetError() ?? "no GL context";
            return null;
        }
        SDL3.SDL_GL_MakeCurrent(window, context);
        SDL3.SDL_GL_SetSwapInterval(1);
        // Skia's own lookup of the current context's functions; handing it SDL's loader crashes this Skia build.
        using var gl = GRGlInterface.Create();
        var gpu = gl is not null && gl.Validate() ? GRContext.CreateGl(gl) : null;
        if (gpu is null)
        {
            SDL3.SDL_GL_DestroyContext(context);
            reason = "Skia cannot draw with this GL";
            return null;
        }
        reason = "";
        return new(window, context, gpu);
    }

    // What a swapped back buffer holds is undefined.
    public bool KeepsPixels => false;

    public SKCanvas Begin(SKSizeI pixels)
    {
        if (surface is null || target!.Size != pixels)
        {
            surface?.Dispose();
            target?.Dispose();
            target = new(pixels.Width, pixels.Height, 0, 8, new GRGlFramebufferInfo(0, Rgba8));
            surface = SKSurface.Create(gpu, target, GRSurfaceOrigin.BottomLeft, SKColorType.Rgba8888);
        }
        surface.Canvas.ResetMatrix();
        return surface.Canvas;
    }

    public void Present()
    {
        surface?.Flush();
        gpu.Flush();
        SDL3.SDL_GL_SwapWindow(window);
    }

    public void Dispose()
    {
        surface?.Dispose();
        target?.Dispose();
        gpu.AbandonContext(releaseResources: true);
        gpu.Dispose();
        SDL3.SDL_GL_DestroyContext(context);
    }
}
