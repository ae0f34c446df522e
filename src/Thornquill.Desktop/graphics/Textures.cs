/*
 * Keeps GL texture names for two kinds of picture: the atlas, uploaded whole in the constructor,
 * and loose textures, uploaded the first time Bind asks for them. Both go through Allocate, which
 * reserves storage and leaves the new texture bound, and then Fill, which writes to whatever is
 * bound. Bind stamps each loose texture with the current frame number, and EndFrame advances that
 * number and deletes those not bound for long enough. EndFrame therefore has to be called once per
 * frame for the ageing to work.
 */
using Silk.NET.OpenGL;
using Texture = Thornquill.Engine.Texture;

namespace Thornquill.Desktop;

/// <summary>The atlas and the pictures that arrive at run time, all as texture arrays so that one shader draws both.</summary>
internal sealed unsafe class Textures
{
    private const TextureTarget Target = TextureTarget.Texture2DArray;
    private const PixelFormat Rgba = PixelFormat.Rgba;
    private const PixelType Bytes = PixelType.UnsignedByte;
    private const int BytesPerPixel = 4;
    /// <summary>
    /// Counted in calls of EndFrame, not in time: at 60 frames a second this is about ten seconds.
    /// </summary>
    private const int FramesKeptUnused = 600;
    private const int RowsAtOnce = 64;

    private readonly GL gl;
    private readonly uint atlas;
    private readonly Dictionary<Texture, (uint Name, long LastFrame)> loose = [];
    private long frame;

    public Textures(GL gl)
    {
        this.gl = gl;
        atlas = Allocate(Atlas.PageWidth, Atlas.PageHeight, Atlas.Pages, Atlas.Halvings);
        var pages = Enumerable.Range(0, Atlas.Pages).Select(Atlas.OpenPage).ToArray();
        try
        {
            UploadAtlas(pages);
        }
        finally
        {
            Array.ForEach(pages, page => page.Dispose());
        }
    }

    /// <param name="texture">None for the atlas.</param>
    public void Bind(Texture? texture)
    {
        var name = atlas;
        if (texture is not null)
        {
            name = loose.TryGetValue(texture, out var known) ? known.Name : Upload(texture);
            // Written back on a hit as well, because this is what renews the frame stamp and keeps
            // a picture in use from being deleted.
            loose[texture] = (name, frame);
        }

        gl.BindTexture(Target, name);
    }

    public void EndFrame()
    {
        frame++;
        foreach (var (texture, (name, lastFrame)) in loose)
        {
            // A Dictionary allows Remove during its own enumeration. A picture last bound in frame
            // 10 goes when the counter reaches 611, since 600 is not yet more than the limit;
            // binding it again later uploads it anew.
            if (frame - lastFrame > FramesKeptUnused && loose.Remove(texture))
                gl.DeleteTexture(name);
        }
    }

    /// <summary>Unpacks all pages side by side, a few rows at a time, so that the atlas is never in memory twice.</summary>
    private void UploadAtlas(Stream[] pages)
    {
        // Sized for the widest level. Smaller levels and a short last batch use only the front of
        // it.
        var rows = new byte[pages.Length * RowsAtOnce * Atlas.PageWidth * BytesPerPixel];
        for (var level = 0; level <= Atlas.Halvings; level++)
        {
            var (width, height) = (Atlas.PageWidth >> level, Atlas.PageHeight >> level);
            for (var top = 0; top < height; top += RowsAtOnce)
            {
                var count = Math.Min(RowsAtOnce, height - top);
                var bytesOfEach = count * width * BytesPerPixel;
                // Each page reads into its own stretch of the buffer, so the parallel reads don't
                // overlap. The stretches lie back to back because Fill hands them to GL as
                // consecutive layers. Every stream has to supply its levels from largest to
                // smallest, rows in order; one that ends early makes ReadExactly throw.
                Parallel.For(0, pages.Length, page => pages[page].ReadExactly(rows, page * bytesOfEach, bytesOfEach));
                Fill(level, top, width, count, pages.Length, rows);
            }
        }
    }

    private uint Upload(Texture texture)
    {
        var name = Allocate(texture.Width, texture.Height, pages: 1, halvings: 0);
        Fill(level: 0, top: 0, texture.Width, texture.Height, pages: 1, texture.Pixels.Span);
        // Only level 0 was allocated, and the minifying filter set in Allocate reads mipmaps, so
        // the smaller levels have to be made here.
        gl.GenerateMipmap(Target);
        return name;
    }

    private uint Allocate(int width, int height, int pages, int halvings)
    {
        var name = gl.GenTexture();
        gl.BindTexture(Target, name);
        gl.TexParameter(Target, TextureParameterName.TextureMinFilter, (int)TextureMinFilter.LinearMipmapNearest);
        gl.TexParameter(Target, TextureParameterName.TextureWrapS, (int)TextureWrapMode.ClampToEdge);
        gl.TexParameter(Target, TextureParameterName.TextureWrapT, (int)TextureWrapMode.ClampToEdge);
        // GL otherwise expects a chain of levels down to a single pixel, and treats a texture
        // whose chain stops earlier as incomplete.
        gl.TexParameter(Target, TextureParameterName.TextureMaxLevel, Atlas.Halvings);
        for (var level = 0; level <= halvings; level++)
        {
            var (across, down) = ((uint)width >> level, (uint)height >> level);
            // The null reserves storage without filling it; the pixels come through Fill.
            gl.TexImage3D(Target, level, InternalFormat.Rgba8, across, down, (uint)pages, 0, Rgba, Bytes, null);
        }

        return name;
    }

    private void Fill(int level, int top, int width, int height, int pages, ReadOnlySpan<byte> pixels) =>
        gl.TexSubImage3D(Target, level, 0, top, 0, (uint)width, (uint)height, (uint)pages, Rgba, Bytes, pixels);
}
