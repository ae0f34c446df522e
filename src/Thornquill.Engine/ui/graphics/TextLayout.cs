namespace Thornquill.Engine;

/// <summary>Measures text and breaks it into lines. All lengths are in ems.</summary>
internal static class TextLayout
{
    /// <summary>From one baseline to the next.</summary>
    public const float LineHeight = 1.22f;

    /// <summary>How far the pen moves from this character to the next.</summary>
    public static float Advance(this Font font, ReadOnlySpan<char> text, int index) =>
        font[text[index]].Advance
        + (index + 1 < text.Length ? font.Kerning.GetValueOrDefault((text[index], text[index + 1])) : 0);

    public static float Width(this Font font, ReadOnlySpan<char> text)
    {
        var width = 0f;
        for (var i = 0; i < text.Length; i++)
            width += font.Advance(text, i);
        return width;
    }

    /// <summary>
    /// Breaks at line feeds, and to stay within the width at spaces, or after the separators of a path, which may be one long
    /// word. False if a word had to be split.
    /// </summary>
    public static bool BreakLines(this Font font, string text, float maxWidth, List<Line> lines)
    {
        lines.Clear();
        var keptWordsWhole = true;

        // Where the line would end at the last place that may break, and where the next would begin.
        var (start, breakEnd, breakNext, width) = (0, -1, -1, 0f);
        for (var i = 0; i < text.Length; i++)
        {
            if (text[i] == '\n')
            {
                EndLine(i, next: i + 1);
                continue;
            }

            width += font.Advance(text, i);
            if (text[i] == ' ')
            {
                (breakEnd, breakNext) = (i, i + 1);
            }
            else if (width > maxWidth && i > start)
            {
                var canBreak = breakEnd > start;
                keptWordsWhole &= canBreak;
                EndLine(canBreak ? breakEnd : i, next: canBreak ? breakNext : i);
                i = start - 1;
            }
            else if (text[i] is '/' or '\\' && i + 1 < text.Length && text[i + 1] is not (' ' or '\n'))
            {
                (breakEnd, breakNext) = (i + 1, i + 1);
            }
        }

        EndLine(text.Length, next: 0);
        return keptWordsWhole;

        void EndLine(int end, int next)
        {
            lines.Add(new Line(start, end - start, font.Width(text.AsSpan(start, end - start))));
            (start, width) = (next, 0);
        }
    }

    public readonly record struct Line(int Start, int Length, float Width);
}
