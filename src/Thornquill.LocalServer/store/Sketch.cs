using System.Buffers.Binary;
using System.IO.Compression;
using System.Numerics;
using System.Text;

namespace Thornquill.LocalServer;

/// <summary>A small picture drawn with a round pen and written as a PNG, so that the server needs no picture files.</summary>
internal sealed class Sketch(int width, int height)
{
    /// <summary>Row by row from the top, with the colours multiplied by their alpha.</summary>
    private readonly Vector4[] pixels = new Vector4[width * height];

    /// <summary>Draws a line through the points, or a dot on a single one. The colour is 0xRRGGBB.</summary>
    public void Stroke(uint color, float radius, params ReadOnlySpan<Vector2> points)
    {
        var paint = new Vector4((byte)(color >> 16), (byte)(color >> 8), (byte)color, byte.MaxValue);
        var (min, max) = (new Vector2(width, height), Vector2.Zero);
        foreach (var point in points)
            (min, max) = (Vector2.Min(min, point), Vector2.Max(max, point));

        for (var y = Math.Max(0, (int)(min.Y - radius - 1)); y < Math.Min(height, max.Y + radius + 1); y++)
        {
            for (var x = Math.Max(0, (int)(min.X - radius - 1)); x < Math.Min(width, max.X + radius + 1); x++)
            {
                var coverage = Math.Clamp(radius + 0.5f - Distance(new Vector2(x, y), points), 0, 1);
                pixels[y * width + x] = Vector4.Lerp(pixels[y * width + x], paint, coverage);
            }
        }
    }

    public byte[] ToPng()
    {
        const byte BitsPerChannel = 8;
        const byte Rgba = 6;
        using var png = new MemoryStream();
        png.Write([0x89, .. "PNG\r\n\x1a\n"u8]);
        WriteChunk(png, "IHDR", [.. BigEndian((uint)width), .. BigEndian((uint)height), BitsPerChannel, Rgba, 0, 0, 0]);
        WriteChunk(png, "IDAT", CompressedRows());
        WriteChunk(png, "IEND", []);
        return png.ToArray();
    }

    private static float Distance(Vector2 from, ReadOnlySpan<Vector2> line)
    {
        var nearest = Vector2.Distance(from, line[0]);
        for (var i = 1; i < line.Length; i++)
        {
            var step = line[i] - line[i - 1];
            var along = Math.Clamp(Vector2.Dot(from - line[i - 1], step) / step.LengthSquared(), 0, 1);
            nearest = MathF.Min(nearest, Vector2.Distance(from, line[i - 1] + along * step));
        }

        return nearest;
    }

    private static void WriteChunk(Stream png, string type, byte[] data)
    {
        byte[] body = [.. Encoding.ASCII.GetBytes(type), .. data];
        png.Write([.. BigEndian((uint)data.Length), .. body, .. BigEndian(Crc32(body))]);
    }

    private static byte[] BigEndian(uint value)
    {
        var bytes = new byte[sizeof(uint)];
        BinaryPrimitives.WriteUInt32BigEndian(bytes, value);
        return bytes;
    }

    private static uint Crc32(byte[] bytes)
    {
        const uint Polynomial = 0xEDB88320;
        var crc = uint.MaxValue;
        foreach (var each in bytes)
        {
            crc ^= each;
            for (var bit = 0; bit < 8; bit++)
                crc = (crc >> 1) ^ ((crc & 1) * Polynomial);
        }

        return ~crc;
    }

    private byte[] CompressedRows()
    {
        const byte NoFilter = 0;
        var rows = new List<byte>();
        foreach (var row in pixels.Chunk(width))
        {
            rows.Add(NoFilter);
            foreach (var pixel in row)
            {
                var color = pixel.W > 0 ? pixel * (byte.MaxValue / pixel.W) : Vector4.Zero;
                rows.AddRange([Channel(color.X), Channel(color.Y), Channel(color.Z), Channel(pixel.W)]);
            }
        }

        using var compressed = new MemoryStream();
        using (var zlib = new ZLibStream(compressed, CompressionLevel.Optimal))
            zlib.Write([.. rows]);
        return compressed.ToArray();

        static byte Channel(float value) => byte.CreateSaturating(value + 0.5f);
    }
}
