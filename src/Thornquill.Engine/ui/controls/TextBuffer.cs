using System.Globalization;

namespace Thornquill.Engine;

/// <summary>One line of text under edit, with a caret and the selection that runs from its anchor to the caret.</summary>
internal sealed class TextBuffer
{
    private int anchor;

    public string Text { get; private set; } = "";
    public int Caret { get; private set; }
    public int SelectionStart => Math.Min(anchor, Caret);
    public int SelectionEnd => Math.Max(anchor, Caret);
    public bool HasSelection => anchor != Caret;
    public string Selection => Text[SelectionStart..SelectionEnd];

    public void Reset(string text)
    {
        Text = text;
        MoveTo(text.Length);
    }

    public void SelectAll() => (anchor, Caret) = (0, Text.Length);

    public void MoveTo(int index, bool selects = false)
    {
        Caret = index;
        if (!selects)
            anchor = index;
    }

    /// <summary>Moves the caret a character or a word; without <paramref name="selects"/>, a selection just collapses.</summary>
    public void Move(int direction, bool byWord, bool selects)
    {
        if (HasSelection && !selects)
            MoveTo(direction < 0 ? SelectionStart : SelectionEnd);
        else
            MoveTo(byWord ? WordEdge(direction) : CharacterEdge(Caret, direction), selects);
    }

    /// <summary>Removes the selection, or else the character or word beside the caret.</summary>
    public void Erase(int direction, bool byWord)
    {
        if (!HasSelection)
            Move(direction, byWord, selects: true);
        Insert("", 0);
    }

    /// <summary>Replaces the selection with as much of the text as the limit has room for, less any control characters.</summary>
    public void Insert(string typed, int limit)
    {
        var (before, after) = (Text[..SelectionStart], Text[SelectionEnd..]);
        var room = Math.Max(limit - before.Length - after.Length, 0);
        var kept = string.Concat(typed.Where(character => !char.IsControl(character)).Take(room));
        if (kept is [.., var last] && char.IsHighSurrogate(last))
            kept = kept[..^1];

        Text = before + kept + after;
        MoveTo(before.Length + kept.Length);
    }

    /// <summary>The next place for the caret, which never stands inside a surrogate pair or before an accent.</summary>
    public int CharacterEdge(int from, int direction)
    {
        if (direction > 0)
            return from + StringInfo.GetNextTextElementLength(Text, from);

        var edge = 0;
        while (CharacterEdge(edge, 1) < from)
            edge = CharacterEdge(edge, 1);
        return edge;
    }

    private int WordEdge(int direction)
    {
        var index = Caret;
        while (IsNextInWord() == false)
            index += direction;
        while (IsNextInWord() == true)
            index += direction;
        return index;

        bool? IsNextInWord() =>
            (direction < 0 ? index - 1 : index) is var next && next >= 0 && next < Text.Length
                ? char.IsLetterOrDigit(Text[next])
                : null;
    }
}
