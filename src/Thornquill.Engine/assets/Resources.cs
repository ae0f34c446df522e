namespace Thornquill.Engine;

/// <summary>Baked pictures and sounds, and registered templates, by path.</summary>
public static class Resources
{
    private static readonly Dictionary<string, Sprite> Sprites = [];
    private static readonly Dictionary<string, Sprite[]> Figures = [];
    private static readonly Dictionary<string, Template> Templates = [];

    static Resources() => AppState.OnReset(Templates.Clear);

    public static Font Font => throw new InvalidOperationException("No font is baked");

    /// <summary>A plain white square, for fills.</summary>
    public static Sprite White => Sprite("white");

    public static Sprite Sprite(string path) => FindSprite(path) ?? throw new KeyNotFoundException($"There is no sprite \"{path}\"");

    public static Sprite? FindSprite(string path) => Sprites.GetValueOrDefault(path);

    /// <summary>The layers of a layered picture, back to front.</summary>
    public static IReadOnlyList<Sprite> Layers(string path) =>
        Figures.GetValueOrDefault(path) ?? throw new KeyNotFoundException($"There is no layered picture \"{path}\"");

    public static AudioClip? FindClip(string path) => null;

    public static void Register(string path, Template template) => Templates[path] = template;

    public static Template? FindTemplate(string path) => Templates.GetValueOrDefault(path);
}
