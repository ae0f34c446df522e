using System.Numerics;

namespace Thornquill.LocalServer;

/// <summary>A made-up payment provider. The game shows its icon in place of its name, so the icon spells the name.</summary>
internal sealed class Provider(string code, string name, Action<Sketch> drawEmblem)
{
    private const int IconWidth = 720;
    private const int IconHeight = 136;
    private const uint Ink = 0x241a2e;

    private static readonly Vector2 FirstLetter = new(178, 38);
    private static readonly Vector2 LetterSize = new(40, 60);
    private static readonly Vector2 LetterPitch = new(60, 0);

    /// <summary>Pen strokes through a grid that is 4 wide and 6 high, from its top left corner. A point is two digits.</summary>
    private static readonly Dictionary<char, string[]> Letters = new()
    {
        [' '] = [],
        ['A'] = ["06 20 46", "14 34"],
        ['C'] = ["41 30 10 01 05 16 36 45"],
        ['D'] = ["00 30 41 45 36 06 00"],
        ['M'] = ["06 00 23 40 46"],
        ['N'] = ["06 00 46 40"],
        ['O'] = ["10 30 41 45 36 16 05 01 10"],
        ['P'] = ["06 00 30 41 42 33 03"],
        ['R'] = ["06 00 30 41 42 33 03", "23 46"],
        ['Y'] = ["00 23 40", "23 26"],
    };

    public static Provider[] All { get; } = [new("acorn", "Acorn Pay", DrawAcorn), new("moon", "Moon Card", DrawMoon)];

    /// <summary>The code of its one channel.</summary>
    public string Code => code;

    public string Name => name;

    public string IconPath => $"/icons/{code}.png";

    public byte[] Icon => field ??= DrawIcon();

    private static void DrawAcorn(Sketch sketch)
    {
        Outlined(sketch, 0x7a5238, 3, new(82, 30), new(90, 12));
        Outlined(sketch, 0xe8813a, 5, new(80, 110), new(80, 120));
        Outlined(sketch, 0xe8813a, 34, new(80, 70), new(80, 82));
        sketch.Stroke(0xffb870, 4, new(100, 80), new(96, 96));
        Outlined(sketch, 0x7a5238, 19, new(56, 48), new(80, 44), new(104, 48));
        sketch.Stroke(0xab7f55, 3, new(88, 37), new(106, 41));
    }

    private static void DrawMoon(Sketch sketch)
    {
        const uint Night = 0x2b3554;
        Outlined(sketch, Night, 56, new Vector2(80, 68));
        sketch.Stroke(0xfff0a8, 38, new Vector2(76, 70));
        sketch.Stroke(Night, 32, new Vector2(94, 58));
        sketch.Stroke(0xdcf7ff, 5, new Vector2(98, 54));
        sketch.Stroke(0xdcf7ff, 3, new Vector2(114, 72));
    }

    private static void Outlined(Sketch sketch, uint color, float radius, params ReadOnlySpan<Vector2> points)
    {
        sketch.Stroke(Ink, radius + 6, points);
        sketch.Stroke(color, radius, points);
    }

    private byte[] DrawIcon()
    {
        var sketch = new Sketch(IconWidth, IconHeight);
        drawEmblem(sketch);
        foreach (var (index, letter) in name.ToUpperInvariant().Index())
        {
            var corner = FirstLetter + index * LetterPitch;
            foreach (var stroke in Letters[letter])
            {
                var points = stroke.Split(' ').Select(point => new Vector2(point[0] - '0', point[1] - '0') / new Vector2(4, 6));
                sketch.Stroke(Ink, 6.5f, [.. points.Select(point => corner + point * LetterSize)]);
            }
        }

        return sketch.ToPng();
    }
}
