/*
 * Holds an uncompressed image in one byte array without padding, and cuts, shrinks and measures
 * it. Row gives a view into that array, not a copy, so writing to the span changes the image.
 * Crop, Halved and InkBounds read through it, and the first two return new images.
 */
namespace Thornquill.Bake;

/// <summary>Rows of premultiplied RGBA, top to bottom.</summary>
internal sealed record Pixels(int Width, int Height, byte[] Rgba)
{
    public const int BytesPerPixel = 4;

    public static Pixels Blank(int width, int height) => new(width, height, new byte[width * height * BytesPerPixel]);

    public Span<byte> Row(int y, int x, int width) => Rgba.AsSpan((y * Width + x) * BytesPerPixel, width * BytesPerPixel);

    public Pixels Crop(int x, int y, int width, int height)
    {
        var cropped = Blank(width, height);
        for (var row = 0; row < height; row++)
            Row(y + row, x, width).CopyTo(cropped.Row(row, 0, width));

        return cropped;
    }

    /// <summary>The next mipmap: every pixel is the mean of four.</summary>
    public Pixels Halved()
    {
        var half = Blank(Width / 2, Height / 2);
        for (var y = 0; y < half.Height; y++)
        {
            Span<byte> upper = Row(2 * y, 0, Width), lower = Row(2 * y + 1, 0, Width), row = half.Row(y, 0, half.Width);
            for (var i = 0; i < row.Length; i++)
            {
                // Here i counts bytes, not pixels. Byte 5 is the green of pixel 1, so left is 10 -
                // 1 = 9, the green of pixel 2, and right is 13, the green of pixel 3.
                var left = 2 * i - i % BytesPerPixel;
                var right = left + BytesPerPixel;
                // Adding 2 rounds to the nearest value: a sum of 6 gives 2, not 1.
                row[i] = (byte)((upper[left] + upper[right] + lower[left] + lower[right] + 2) / 4);
            }
        }

        return half;
    }

    /// <summary>The smallest box around all that is not transparent (right and bottom exclusive), if anything is.</summary>
    public (int Left, int Top, int Right, int Bottom)? InkBounds()
    {
        int left = Width, top = Height, right = 0, bottom = 0;
        for (var y = 0; y < Height; y++)
        {
            var row = Row(y, 0, Width);
            // Premultiplied transparent pixels are zero in all channels, so any other byte is ink.
            // Dividing its index by four gives the pixel: byte 9 lies in pixel 2.
            var first = row.IndexOfAnyExcept((byte)0);
            if (first < 0)
                continue;

            left = Math.Min(left, first / BytesPerPixel);
            right = Math.Max(right, row.LastIndexOfAnyExcept((byte)0) / BytesPerPixel + 1);
            top = Math.Min(top, y);
            bottom = y + 1;
        }

        return bottom > 0 ? (left, top, right, bottom) : null;
    }
}
