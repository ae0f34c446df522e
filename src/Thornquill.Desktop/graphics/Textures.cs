using Silk.NET.OpenGL;
using Texture = Thornquill.Engine.Texture;

namespace Thornquill.Desktop;

/// <summary>The atlas and the pictures that arrive at run time, all as texture arrays so that one shader draws both.</summary>
internal sealed unsafe class Textures
{
    private const TextureTarget Target = TextureTarget.Texture2DArray;
    private const int FramesKeptUnused = 600;
    private const int RowsAtOnce = 64;

    private readonly GL gl;
    private readonly uint atlas;
    private readonly Dictionary<Texture, (uint Name, long LastFrame)> loose = [];
    private long frame;

    public Textures(GL gl)
    {
        this.gl = gl;
        atlas = Allocate(Atlas.PageSize, Atlas.PageSize, Atlas.Pages);

        // A few rows at a time, so that the atlas is never in memory twice.
        var rows = new byte[Atlas.PageSize * RowsAtOnce * 4];
        for (var page = 0; page < Atlas.Pages; page++)
        {
            using var pixels = Atlas.OpenPage(page);
            for (var top = 0; top < Atlas.PageSize; top += RowsAtOnce)
            {
                pixels.ReadExactly(rows);
                Fill(page, top, Atlas.PageSize, RowsAtOnce, rows);
            }
        }

        gl.GenerateMipmap(Target);
    }

    /// <param name="texture">None for the atlas.</param>
    public void Bind(Texture? texture)
    {
        var name = atlas;
        if (texture is not null)
        {
            name = loose.TryGetValue(texture, out var known) ? known.Name : Upload(texture);
            loose[texture] = (name, frame);
        }

        gl.BindTexture(Target, name);
    }

    public void EndFrame()
    {
        frame++;
        foreach (var (texture, (name, lastFrame)) in loose)
        {
            if (frame - lastFrame > FramesKeptUnused && loose.Remove(texture))
                gl.DeleteTexture(name);
        }
    }

    private uint Upload(Texture texture)
    {
        var name = Allocate(texture.Width, texture.Height, pages: 1);
        Fill(page: 0, top: 0, texture.Width, texture.Height, texture.Pixels.Span);
        gl.GenerateMipmap(Target);
        return name;
    }

    private uint Allocate(int width, int height, int pages)
    {
        var name = gl.GenTexture();
        gl.BindTexture(Target, name);
        gl.TexParameter(Target, TextureParameterName.TextureMinFilter, (int)TextureMinFilter.LinearMipmapNearest);
        gl.TexParameter(Target, TextureParameterName.TextureWrapS, (int)TextureWrapMode.ClampToEdge);
        gl.TexParameter(Target, TextureParameterName.TextureWrapT, (int)TextureWrapMode.ClampToEdge);
        gl.TexParameter(Target, TextureParameterName.TextureMaxLevel, Atlas.Halvings);
        gl.TexImage3D(
            Target, 0, InternalFormat.Rgba8, (uint)width, (uint)height, (uint)pages, 0, PixelFormat.Rgba, PixelType.UnsignedByte, null);
        return name;
    }

    private void Fill(int page, int top, int width, int height, ReadOnlySpan<byte> pixels) =>
        gl.TexSubImage3D(Target, 0, 0, top, page, (uint)width, (uint)height, 1, PixelFormat.Rgba, PixelType.UnsignedByte, pixels);
}
