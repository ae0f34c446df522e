/*
 * Renders a draw list into an offscreen framebuffer of the wanted size, reads the pixels back and
 * saves them as a PNG.
 */
using Silk.NET.OpenGL;

namespace Thornquill.Desktop;

/// <summary>Draws frames at any size into files instead of the window.</summary>
internal sealed unsafe class Snapshots(GL gl)
{
    private readonly SpriteBatcher batcher = new(gl);

    public void SavePng(DrawList list, PixelSize size, string path)
    {
        var (width, height) = ((uint)size.Width, (uint)size.Height);
        var (framebuffer, colors) = (gl.GenFramebuffer(), gl.GenRenderbuffer());
        var surface = SDL_CreateSurface(size.Width, size.Height, SDL_PIXELFORMAT_RGBA32);
        try
        {
            gl.BindRenderbuffer(RenderbufferTarget.Renderbuffer, colors);
            // Rgb8 keeps no alpha, so it reads back as full and the picture is opaque.
            gl.RenderbufferStorage(RenderbufferTarget.Renderbuffer, InternalFormat.Rgb8, width, height);
            gl.BindFramebuffer(FramebufferTarget.Framebuffer, framebuffer);
            gl.FramebufferRenderbuffer(
                FramebufferTarget.Framebuffer, FramebufferAttachment.ColorAttachment0, RenderbufferTarget.Renderbuffer, colors);
            batcher.Draw(new RecordedFrame().Record(list), size);

            // OpenGL returns the bottom row first and a PNG starts at the top, hence the flip
            // before saving.
            gl.ReadPixels(0, 0, width, height, PixelFormat.Rgba, PixelType.UnsignedByte, (void*)surface->pixels);
            if (!SDL_FlipSurface(surface, SDL_FlipMode.SDL_FLIP_VERTICAL) || !SDL_SavePNG(surface, path))
                throw new IOException($"Could not write {path}: {SDL_GetError()}");
        }
        finally
        {
            SDL_DestroySurface(surface);
            // Deleting the bound framebuffer makes OpenGL bind the default one again, so later
            // drawing doesn't land here.
            gl.DeleteFramebuffer(framebuffer);
            gl.DeleteRenderbuffer(colors);
        }
    }
}
