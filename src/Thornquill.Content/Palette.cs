namespace Thornquill.Content;

/// <summary>One row of the palette: a body colour with its shade and highlight.</summary>
public readonly record struct Hue(Color Shade, Color Body, Color Highlight);

/// <summary>The colours that the art is drawn in, for tints, particles and text.</summary>
public static class Palette
{
    public static Color Ink { get; } = Color.Hex("#241a2e");

    public static Hue Plum { get; } = Row("#33243f", "#4b3560", "#6d4f8a");
    public static Hue Violet { get; } = Row("#5b3f96", "#8360c4", "#b596e8");
    public static Hue Night { get; } = Row("#1c2238", "#2b3554", "#46557d");
    public static Hue Slate { get; } = Row("#4f566e", "#7a839c", "#aeb6c9");
    public static Hue Ice { get; } = Row("#3f8fc4", "#7fd0f0", "#dcf7ff");
    public static Hue Teal { get; } = Row("#1f6468", "#35989a", "#7ad6c6");
    public static Hue Moss { get; } = Row("#2f5535", "#4f8046", "#86b35e");
    public static Hue Leaf { get; } = Row("#4a9c48", "#86d957", "#d6f79a");
    public static Hue Gold { get; } = Row("#c9862b", "#f5c044", "#fff0a8");
    public static Hue Pumpkin { get; } = Row("#b04f24", "#e8813a", "#ffb870");
    public static Hue Brick { get; } = Row("#6e2c2f", "#a3483f", "#cf7a5e");
    public static Hue Bark { get; } = Row("#4a3029", "#7a5238", "#ab7f55");
    public static Hue Parchment { get; } = Row("#cdb48a", "#f1e2bd", "#fffaea");
    public static Hue Bone { get; } = Row("#a79f9b", "#ddd6c8", "#fbf8ef");
    public static Hue Skin { get; } = Row("#d9987a", "#f7c9a3", "#ffe6cc");

    /// <summary>For what hurts the hero, and nothing else.</summary>
    public static Hue Danger { get; } = Row("#b3124a", "#ff2e6e", "#ffffff");

    private static Hue Row(string shade, string body, string highlight) =>
        new(Color.Hex(shade), Color.Hex(body), Color.Hex(highlight));
}
