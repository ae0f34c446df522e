using StbImageSharp;

namespace Thornquill.Engine;

/// <summary>Makes sprites of PNG and JPEG files that arrive at run time, such as downloads.</summary>
public static class ImageFile
{
    // A small file can claim any size, and would be given the memory for it.
    private const int LargestSide = 4096;

    /// <summary>One art unit to the pixel, pivoted at its centre. None if the bytes are no picture, or an enormous one.</summary>
    public static Sprite? Decode(string name, byte[] file)
    {
        if (Read(file) is not { } image)
            return null;

        var pixels = image.Data;
        for (var i = 0; i < pixels.Length; i += 4)
        {
            for (var channel = 0; channel < 3; channel++)
                pixels[i + channel] = (byte)(pixels[i + channel] * pixels[i + 3] / byte.MaxValue);
        }

        var frame = Rect.Around(Vector2.Zero, new Vector2(image.Width, image.Height) / 2);
        return new Sprite
        {
            Name = name,
            Texture = new Texture(image.Width, image.Height, pixels),
            Uv = new Rect(Vector2.UnitY, Vector2.UnitX),
            Bounds = frame,
            Frame = frame,
        };
    }

    private static ImageResult? Read(byte[] file)
    {
        try
        {
            var header = ImageInfo.FromStream(new MemoryStream(file));
            return header is { Width: > 0 and <= LargestSide, Height: > 0 and <= LargestSide }
                ? ImageResult.FromMemory(file, ColorComponents.RedGreenBlueAlpha)
                : null;
        }
        catch (Exception fault) when (fault is InvalidOperationException or ArgumentException or IndexOutOfRangeException)
        {
            return null;
        }
    }
}
