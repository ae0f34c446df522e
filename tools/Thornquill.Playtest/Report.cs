using System.Text.Json;

namespace Thornquill.Playtest;

/// <summary>What a verb prints: a table for people, and then one line of JSON for programs.</summary>
internal sealed class Report(params string[] headings)
{
    private readonly List<string[]> rows = [];

    public void Row(params object[] cells) => rows.Add([.. cells.Select(cell => $"{cell}")]);

    /// <param name="summary">Its properties become the JSON keys, in camel case.</param>
    public void Print(object summary)
    {
        var widths = headings.Select((_, column) => rows.Prepend(headings).Max(row => row[column].Length)).ToArray();
        string[] rule = [.. widths.Select(width => new string('-', width))];
        foreach (var row in (string[][])[headings, rule, .. rows])
            Console.WriteLine(string.Join("  ", row.Zip(widths, (cell, width) => cell.PadRight(width))).TrimEnd());

        Console.WriteLine(JsonSerializer.Serialize(summary, JsonSerializerOptions.Web));
    }
}
