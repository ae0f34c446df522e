/*
 * Parses the text of an SVG file, checks it and draws it into pixels through Skia. The constructor
 * does the checking: the root and its viewBox first, then the data attributes, the contents and
 * the layers, so an instance that exists has passed all of it. Faults are thrown as a
 * BakeException with a line number in the SVG. Render works on a copy of the parsed root, so one
 * instance can be drawn repeatedly, whole or layer by layer.
 */
using System.Text.RegularExpressions;
using System.Xml;
using System.Xml.Linq;
using SkiaSharp;
using Svg.Skia;

namespace Thornquill.Bake;

/// <summary>A top-level group that is baked as a sprite of its own.</summary>
internal sealed record ArtLayer(string Id, ArtPoint Pivot);

/// <summary>An SVG file, checked against the rules in art/README.md.</summary>
internal sealed partial class ArtFile
{
    /// <summary>
    /// Pixels per viewBox unit where data-scale is absent: a drawing 100 units wide becomes 125
    /// pixels.
    /// </summary>
    private const float DefaultScale = 1.25f;

    private static readonly XNamespace Svg = "http://www.w3.org/2000/svg";
    private static readonly string[] Unsupported = ["text", "image", "foreignObject"];
    private static readonly string[] Drawing = ["g", "use", "path", "rect", "circle", "ellipse", "line", "polyline", "polygon"];

    private readonly XElement root;

    public ArtFile(string text)
    {
        root = Parse(text);
        if (root.Name != Svg + "svg")
            throw Fault(root, $"The root must be <svg xmlns=\"{Svg}\">.");

        // A missing viewBox comes back as null and fails this pattern too, so it ends in the same
        // fault as an origin other than 0 0.
        if (Numbers(root, "viewBox", 4) is not [0, 0, > 0 and var width, > 0 and var height])
            throw Fault(root, "The root needs a viewBox of the form \"0 0 width height\".");

        Size = new ArtPoint(width, height);
        Pivot = PivotOf(root) ?? new ArtPoint(width / 2, height / 2);
        IsTile = (string?)root.Attribute("data-tile") == "true";
        Scale = Numbers(root, "data-scale", 1)?[0] ?? DefaultScale;
        if (Scale <= 0)
            throw Fault(root, "data-scale must be above zero.");

        // Without data-border the property keeps its default, which SpriteBaker takes to mean that
        // there is no border. Opposite margins may meet exactly, but not overlap.
        if (Numbers(root, "data-border", 4) is [var left, var top, var right, var bottom] margins)
        {
            if (margins.Min() < 0 || left + right > width || top + bottom > height)
                throw Fault(root, "The margins of data-border must fit inside the viewBox.");

            Border = new ArtEdges(left, top, right, bottom);
        }

        CheckContents();
        Layers = ReadLayers();
    }

    public ArtPoint Size { get; }
    public ArtPoint Pivot { get; }
    public ArtEdges Border { get; }
    public bool IsTile { get; }
    public float Scale { get; }
    public ArtLayer[] Layers { get; }

    /// <summary>
    /// Definitions, styles and titles are left out, so they may stand beside the groups of a
    /// layered file.
    /// </summary>
    private IEnumerable<XElement> TopLevelDrawing => root.Elements().Where(element => Drawing.Contains(element.Name.LocalName));

    /// <summary>Draws the whole file, or one layer of it, stretched over exactly this many pixels.</summary>
    public SKBitmap Render(int width, int height, ArtLayer? layer = null)
    {
        // The attributes and groups below are changed on a copy, because root must stay whole for
        // the next call.
        var shown = new XElement(root);
        shown.SetAttributeValue("width", width);
        shown.SetAttributeValue("height", height);
        // The pixel size is rounded, so its proportions can differ slightly from the viewBox.
        // Keeping the aspect ratio would then leave an uncovered strip at an edge.
        shown.SetAttributeValue("preserveAspectRatio", "none");
        if (layer is not null)
        {
            // The other layers move into <defs>, where a <use> can still find their shapes.
            var others = shown.Elements(Svg + "g").Where(group => (string?)group.Attribute("id") != layer.Id).ToList();
            // The groups have to be detached first: adding an element that still has a parent
            // inserts a copy, and the original would still be drawn.
            others.Remove();
            shown.AddFirst(new XElement(Svg + "defs", others));
        }

        using var svg = new SKSvg();
        var picture = svg.FromSvg(shown.ToString(SaveOptions.DisableFormatting)) ?? throw Fault(root, "The file can't be drawn.");
        // This is the byte layout that Pixels expects. The caller owns the bitmap and has to
        // dispose it.
        var bitmap = new SKBitmap(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear();
        canvas.DrawPicture(picture);
        return bitmap;
    }

    private static XElement Parse(string text)
    {
        try
        {
            // Without SetLineInfo, Fault would find no line numbers on the elements.
            return XElement.Parse(text, LoadOptions.SetLineInfo);
        }
        catch (XmlException fault)
        {
            throw new BakeException(fault.Message, fault.LineNumber);
        }
    }

    // The SVG library skips what it can't draw or find, which would leave a hole in a picture without a word.
    private void CheckContents()
    {
        // The ids are gathered before the loop, so a reference may point to an element further
        // down.
        var ids = root.Descendants().Attributes("id").Select(id => id.Value).ToHashSet();
        foreach (var element in root.Descendants())
        {
            if (Unsupported.Contains(element.Name.LocalName))
                throw Fault(element, $"<{element.Name.LocalName}> is not supported; draw it with paths.");

            foreach (var attribute in element.Attributes())
            {
                // The local name covers both href and xlink:href, and "#leaf" yields "leaf". In
                // other attributes "url(#sky)" yields "sky", while a failed match yields an empty
                // string, which means no reference.
                var target = attribute.Name.LocalName == "href"
                    ? attribute.Value.TrimStart('#')
                    : UrlReference().Match(attribute.Value).Groups["id"].Value;
                if (target != "" && !ids.Contains(target))
                    throw Fault(element, $"Nothing in this file has the id \"{target}\".");
            }
        }
    }

    private ArtLayer[] ReadLayers()
    {
        // A single data-pivot on a top-level drawing element makes the file a layered one, and the
        // loop below then holds all its neighbours to the same form.
        if (!TopLevelDrawing.Any(element => PivotOf(element) is not null))
            return [];

        var layers = new List<ArtLayer>();
        foreach (var element in TopLevelDrawing)
        {
            if (element.Name != Svg + "g" || element.Attribute("id")?.Value is not { } id || PivotOf(element) is not { } pivot)
                throw Fault(element, "In a layered file, everything lies in a top-level <g> with an id and a data-pivot.");

            if (layers.Exists(layer => layer.Id == id))
                throw Fault(element, $"There are two layers called \"{id}\".");

            layers.Add(new ArtLayer(id, pivot));
        }

        return [.. layers];
    }

    /// <summary>
    /// Null means only that the attribute is absent, since a malformed one throws in Numbers.
    /// </summary>
    private static ArtPoint? PivotOf(XElement element) =>
        Numbers(element, "data-pivot", 2) is [var x, var y] ? new ArtPoint(x, y) : null;

    private static float[]? Numbers(XElement element, string attribute, int count)
    {
        if (element.Attribute(attribute)?.Value is not { } text)
            return null;

        var words = text.Split([' ', ','], StringSplitOptions.RemoveEmptyEntries);
        // NaN marks a word that is no number, so the one IsFinite check below rejects it together
        // with infinities.
        var numbers = Array.ConvertAll(words, word => float.TryParse(word, out var number) ? number : float.NaN);
        return numbers.Length == count && numbers.All(float.IsFinite)
            ? numbers
            : throw Fault(element, $"{attribute} must be {(count == 1 ? "a number" : $"{count} numbers")}, not \"{text}\".");
    }

    private static BakeException Fault(XElement element, string message) => new(message, ((IXmlLineInfo)element).LineNumber);

    [GeneratedRegex(@"url\(['""]?#(?<id>[^)'""]+)")]
    private static partial Regex UrlReference();
}
