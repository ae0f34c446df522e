using System.Globalization;

namespace Thornquill.Engine;

/// <summary>A colour with straight (not premultiplied) alpha and channels from 0 to 1.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1)
{
    public static Color White => new(1, 1, 1);
    public static Color Black => new(0, 0, 0);
    public static Color Clear => default;

    /// <summary>Red in the lowest byte, as vertices carry it.</summary>
    public uint Packed => ToByte(R) | ToByte(G) << 8 | ToByte(B) << 16 | ToByte(A) << 24;

    /// <summary>Reads "#rrggbb" or "#rrggbbaa".</summary>
    public static Color Hex(string text)
    {
        if (text is not ['#', ..] || text.Length is not (7 or 9)
            || !uint.TryParse(text.AsSpan(1), NumberStyles.AllowHexSpecifier, null, out var bits))
        {
            throw new FormatException($"\"{text}\" is not a colour of the form #rrggbb or #rrggbbaa");
        }

        if (text.Length == 7)
            bits = bits << 8 | 0xff;
        return new Color((bits >> 24) / 255f, (bits >> 16 & 0xff) / 255f, (bits >> 8 & 0xff) / 255f, (bits & 0xff) / 255f);
    }

    /// <summary>Blends each channel; <paramref name="t"/> is not clamped.</summary>
    public static Color Lerp(Color a, Color b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);

    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    /// <summary>The same colour with its alpha multiplied.</summary>
    public Color Faded(float opacity) => this with { A = A * opacity };

    internal static uint ToByte(float channel) => channel <= 0 ? 0 : channel >= 1 ? 255 : (uint)(int)(channel * 255 + 0.5f);
}
