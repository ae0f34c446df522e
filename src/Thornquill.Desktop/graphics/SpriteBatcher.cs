/*
 * Uploads a recorded frame's vertices in one go and draws its batches as ranges of indexed quads.
 * The constructor loads textures and shader, sets the blending, and binds one vertex array with
 * its two buffers. Draw doesn't bind them again, so it relies on those bindings still being
 * current. The index buffer depends only on the number of quads, so it is kept between frames and
 * rebuilt only when a frame needs more.
 */
using System.Text.Json;
using Silk.NET.OpenGL;

namespace Thornquill.Desktop;

/// <summary>Draws frames with OpenGL, one call for each batch. What it creates goes with the window's context.</summary>
internal sealed unsafe class SpriteBatcher
{
    /// <summary>
    /// Both triangles share the diagonal from corner 0 to corner 2.
    /// </summary>
    private static readonly uint[] CornersOfTwoTriangles = [0, 1, 2, 0, 2, 3];

    private readonly GL gl;
    private readonly SpriteShader shader;
    private readonly Textures textures;
    /// <summary>
    /// How many quads the index buffer covers so far.
    /// </summary>
    private int indexedQuads;

    public SpriteBatcher(GL gl)
    {
        this.gl = gl;
        try
        {
            textures = new Textures(gl);
        }
        catch (Exception fault) when (fault is IOException or InvalidDataException or JsonException or AggregateException)
        {
            // GetBaseException digs the first cause out of an AggregateException, so the player
            // reads the real reason.
            throw new StartupException($"The game's pictures are missing or damaged: {fault.GetBaseException().Message}");
        }

        shader = new SpriteShader(gl);

        // With premultiplied colours this one blend mode both covers and, where alpha is zero, adds light.
        gl.Enable(EnableCap.Blend);
        gl.BlendFunc(BlendingFactor.One, BlendingFactor.OneMinusSrcAlpha);

        // The order matters: an attribute records the array buffer bound when it is described, and
        // the vertex array remembers the index buffer.
        gl.BindVertexArray(gl.GenVertexArray());
        gl.BindBuffer(BufferTargetARB.ArrayBuffer, gl.GenBuffer());
        gl.BindBuffer(BufferTargetARB.ElementArrayBuffer, gl.GenBuffer());
        DescribeAttribute(0, VertexAttribPointerType.Float, offset: 0);
        DescribeAttribute(1, VertexAttribPointerType.UnsignedByte, offset: 16, normalized: true);
        DescribeAttribute(2, VertexAttribPointerType.UnsignedByte, offset: 20, normalized: true);
        // Not normalized, so the shader gets 0 to 255 here, where the two before it give 0 to 1.
        DescribeAttribute(3, VertexAttribPointerType.UnsignedByte, offset: 24);
    }

    /// <summary>Draws into whichever framebuffer is bound.</summary>
    public void Draw(RecordedFrame frame, PixelSize size)
    {
        gl.Viewport(0, 0, (uint)size.Width, (uint)size.Height);
        gl.ClearColor(frame.Background.R, frame.Background.G, frame.Background.B, 1);
        gl.Clear(ClearBufferMask.ColorBufferBit);
        shader.SetScreenSize(size.AsVector);

        IndexAtLeast(frame.Vertices.Length / 4);
        gl.BufferData(BufferTargetARB.ArrayBuffer, frame.Vertices, BufferUsageARB.StreamDraw);
        // Batches blend over what is already there, so their order decides what covers what.
        foreach (var (texture, firstQuad, quadCount) in frame.Batches)
        {
            textures.Bind(texture);
            // DrawElements takes a byte offset into the index buffer: a batch from quad 10 starts
            // at 10 * 6 * 4 = 240.
            var firstByte = firstQuad * CornersOfTwoTriangles.Length * sizeof(uint);
            var count = quadCount * CornersOfTwoTriangles.Length;
            gl.DrawElements(PrimitiveType.Triangles, (uint)count, DrawElementsType.UnsignedInt, (void*)firstByte);
        }

        textures.EndFrame();
    }

    private void DescribeAttribute(uint location, VertexAttribPointerType type, int offset, bool normalized = false)
    {
        gl.EnableVertexAttribArray(location);
        gl.VertexAttribPointer(location, 4, type, normalized, (uint)sizeof(Vertex), (void*)offset);
    }

    private void IndexAtLeast(int quads)
    {
        if (quads <= indexedQuads)
            return;

        // Twice the need, so that a slowly growing scene doesn't rebuild the buffer each frame.
        indexedQuads = 2 * quads;
        var indices = new uint[indexedQuads * CornersOfTwoTriangles.Length];
        for (var i = 0; i < indices.Length; i++)
        {
            var (quad, corner) = Math.DivRem(i, CornersOfTwoTriangles.Length);
            // Each quad owns four vertices in a row: index 8 is corner 2 of quad 1, which is
            // vertex 6.
            indices[i] = 4 * (uint)quad + CornersOfTwoTriangles[corner];
        }

        gl.BufferData<uint>(BufferTargetARB.ElementArrayBuffer, indices, BufferUsageARB.StaticDraw);
    }
}
