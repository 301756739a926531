/*
 * Skia draws each frame into a surface in memory, and SDL copies the pixels to a streaming texture
 * and shows it. Begin hands out the canvas and rebuilds surface and texture together when the size
 * changes, and Present uploads the drawn part, so Begin comes first.
 */
using SDL;
using SkiaSharp;

namespace Korvex.Desktop;

/// <summary>Skia drawing into memory, shown through an SDL texture, for machines without usable GL.</summary>
public sealed unsafe class CpuTarget : IDrawTarget
{
    readonly SDL_Renderer* renderer;
    SDL_Texture* texture;
    SKSurface? surface;
    SKSizeI size;

    CpuTarget(SDL_Renderer* renderer) => this.renderer = renderer;

    public static CpuTarget? Create(SDL_Window* window, out string reason)
    {
        var renderer = SDL3.SDL_CreateRenderer(window, (byte*)null);
        reason = renderer is null ? SDL3.SDL_GetError() ?? "no renderer" : "";
        return renderer is null ? null : new(renderer);
    }

    // One surface for as long as the window keeps its size.
    public bool KeepsPixels => true;

    public SKCanvas Begin(SKSizeI pixels)
    {
        if (surface is null || size != pixels)
        {
            surface?.Dispose();
            if (texture is not null)
                SDL3.SDL_DestroyTexture(texture);
            size = pixels;
            surface = SKSurface.Create(new SKImageInfo(pixels.Width, pixels.Height, SKColorType.Bgra8888, SKAlphaType.Premul));
            // ARGB8888 names a packed 32-bit value, which on a little-endian machine lies in
            // memory as B, G, R, A, matching Skia's Bgra8888, so rows copy without conversion.
            texture = SDL3.SDL_CreateTexture(renderer, SDL_PixelFormat.SDL_PIXELFORMAT_ARGB8888, SDL_TextureAccess.SDL_TEXTUREACCESS_STREAMING, pixels.Width, pixels.Height);
        }
        surface.Canvas.ResetMatrix();
        return surface.Canvas;
    }

    public void Present()
    {
        if (surface is null || texture is null)
            return;
        surface.Flush();
        using var pixels = surface.PeekPixels();
        // Only what the frame drew goes up: while the broadcast plays small, that is a part of the screen.
        var drawn = SKRectI.Intersect(Renderer.Drawn, SKRectI.Create(size));
        // With no drawn area inside the surface, the whole of it is uploaded.
        if (drawn.IsEmpty)
            drawn = SKRectI.Create(size);
        var rect = new SDL_Rect { x = drawn.Left, y = drawn.Top, w = drawn.Width, h = drawn.Height };
        // The first byte of the drawn part: with 400-byte rows and 4-byte pixels, Top 2 and Left
        // 10 give 800 + 40 = 840. The pitch stays that of the full row.
        var first = pixels.GetPixels() + (drawn.Top * pixels.RowBytes) + (drawn.Left * pixels.BytesPerPixel);
        SDL3.SDL_UpdateTexture(texture, &rect, first, pixels.RowBytes);
        SDL3.SDL_RenderClear(renderer);
        SDL3.SDL_RenderTexture(renderer, texture, null, null);
        SDL3.SDL_RenderPresent(renderer);
    }

    public void Dispose()
    {
        surface?.Dispose();
        if (texture is not null)
            SDL3.SDL_DestroyTexture(texture);
        // Goes last, because destroying a renderer also frees its textures.
        SDL3.SDL_DestroyRenderer(renderer);
    }
}
