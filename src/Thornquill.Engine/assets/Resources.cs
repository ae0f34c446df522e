/*
 * Looks up assets by path, taking pictures from the atlas, sounds from disk and the rest from
 * tables filled through Register. Registering a path again replaces its entry. The Find methods
 * return null for an unknown path, while Sprite and Layers throw.
 */
namespace Thornquill.Engine;

/// <summary>Baked pictures and sounds, and registered templates and texts, by path.</summary>
public static class Resources
{
    private static readonly Dictionary<string, AudioClip> Clips = [];
    private static readonly Dictionary<string, Sprite> Aliases = [];
    private static readonly Dictionary<string, Template> Templates = [];
    private static readonly Dictionary<string, string> Texts = [];

    /// <summary>
    /// Clips outlive a reset, since they come from baked files and not from registration, and so
    /// keep any samples already read.
    /// </summary>
    static Resources() => AppState.OnReset(() =>
    {
        Aliases.Clear();
        Templates.Clear();
        Texts.Clear();
    });

    public static Font Font => Atlas.Font;

    /// <summary>A plain white square, for fills.</summary>
    public static Sprite White => Sprite("white");

    public static Sprite Sprite(string path) =>
        FindSprite(path) ?? throw new KeyNotFoundException($"There is no sprite \"{path}\"");

    /// <summary>
    /// The atlas is asked first, so an alias can't replace a baked picture of the same path.
    /// </summary>
    public static Sprite? FindSprite(string path) => Atlas.Sprites.GetValueOrDefault(path) ?? Aliases.GetValueOrDefault(path);

    /// <summary>Gives a picture a second path.</summary>
    public static void Register(string path, Sprite sprite) => Aliases[path] = sprite;

    /// <summary>The layers of a layered picture, back to front.</summary>
    public static IReadOnlyList<Sprite> Layers(string path) =>
        Atlas.Figures.GetValueOrDefault(path) ?? throw new KeyNotFoundException($"There is no layered picture \"{path}\"");

    /// <summary>The clip baked as sounds/<paramref name="path"/>.wav.</summary>
    public static AudioClip? FindClip(string path)
    {
        if (Clips.TryGetValue(path, out var clip))
            return clip;

        var file = Baked.PathOf($"sounds/{path}.wav");
        // Only a clip that was found is cached, so a missing one costs a look at the disk on each
        // call. Later calls share one AudioClip, and with it one set of samples.
        return File.Exists(file) ? Clips[path] = WaveFile.Open(path, file) : null;
    }

    public static void Register(string path, Template template) => Templates[path] = template;

    public static Template? FindTemplate(string path) => Templates.GetValueOrDefault(path);

    public static void Register(string path, string text) => Texts[path] = text;

    public static string? FindText(string path) => Texts.GetValueOrDefault(path);
}
