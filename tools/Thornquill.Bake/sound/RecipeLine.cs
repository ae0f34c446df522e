using System.Text.RegularExpressions;

namespace Thornquill.Bake;

/// <summary>One line of a recipe: some words, some field=value pairs, and perhaps bars of notes.</summary>
internal sealed partial class RecipeLine
{
    private readonly Dictionary<string, string> unread = [];
    private readonly int lineNumber;

    private RecipeLine(string text, int lineNumber)
    {
        this.lineNumber = lineNumber;
        IsBlank = string.IsNullOrWhiteSpace(text);
        IsIndented = !IsBlank && char.IsWhiteSpace(text[0]);

        var pieces = Comment.Replace(text, "").TrimEnd().TrimEnd('|').Split('|').Select(SplitAtSpaces).ToArray();
        Words = [.. pieces[0].Where(word => !word.Contains('='))];
        Bars = pieces[1..];
        foreach (var field in pieces[0].Where(word => word.Contains('=')).Select(word => word.Split('=', 2)))
            Require(unread.TryAdd(field[0], field[1]), $"{field[0]} is given twice");
    }

    public string[] Words { get; }
    public string[][] Bars { get; }
    public bool IsBlank { get; }
    public bool IsIndented { get; }
    public bool IsComment => !IsBlank && Words.Length + Bars.Length + unread.Count == 0;

    // Only at the start of a word, since C#5 is a note.
    [GeneratedRegex(@"(^|\s)#.*")]
    private static partial Regex Comment { get; }

    public static IEnumerable<RecipeLine> Split(string text) =>
        text.Split('\n').Select((line, index) => new RecipeLine(line, index + 1)).Where(line => !line.IsComment);

    /// <summary>Without a fallback, the field must be there.</summary>
    public double Number(string field, double least, double most, double? fallback = null) =>
        unread.Remove(field, out var text) ? Checked(field, text, least, most) : fallback ?? throw Refuse($"{field} is missing");

    public Sweep? Sweep(string field, double least, double most) => unread.Remove(field, out var text)
        ? new Sweep([.. text.Split('>').Select(point => Checked(field, point, least, most))])
        : null;

    /// <summary>Whether the field has just this value. Any other is left to be read another way.</summary>
    public bool Says(string field, string value) => unread.GetValueOrDefault(field) == value && unread.Remove(field);

    /// <summary>Call it when all the fields that this kind of line may have are read.</summary>
    public void RefuseOtherFields()
    {
        if (unread.Count > 0)
            throw Refuse($"{unread.Keys.First()} is not a field of {Words[0]}");
    }

    public void Require(bool isKept, string complaint)
    {
        if (!isKept)
            throw Refuse(complaint);
    }

    public BakeException Refuse(string complaint) => new(complaint, lineNumber);

    private static string[] SplitAtSpaces(string text) => text.Split([' ', '\t'], StringSplitOptions.RemoveEmptyEntries);

    private double Checked(string field, string text, double least, double most)
    {
        var value = double.TryParse(text, out var number) ? number : Score.HertzOf(text) ?? double.NaN;
        Require(value >= least && value <= most, $"{field} is \"{text}\", but must be from {least} to {most}");
        return value;
    }
}

/// <summary>A value that passes through its points at an even pace, by equal ratios as the ear hears pitch.</summary>
internal sealed class Sweep(params double[] points)
{
    public double At(double progress)
    {
        var place = progress * (points.Length - 1);
        var from = (int)place;
        return from >= points.Length - 1 ? points[^1] : points[from] * Math.Pow(points[from + 1] / points[from], place - from);
    }
}
