using System.Runtime.InteropServices;

namespace Thornquill.Engine;

/// <summary>Everything on the enabled canvases in painting order, which is what drawing and input both go by.</summary>
internal static class UiTree
{
    private static readonly List<Canvas> Canvases = [];
    private static readonly List<Entry> Entries = [];
    private static readonly List<Selectable> ReachableControls = [];

    /// <summary>The first entry that no modal page covers.</summary>
    private static int firstUncovered;

    static UiTree() => AppState.OnReset(Forget);

    public static Modal? TopModal { get; private set; }

    /// <summary>The shown controls that no modal page covers, back to front.</summary>
    public static ReadOnlySpan<Selectable> Controls => CollectionsMarshal.AsSpan(ReachableControls);

    /// <summary>Every shown rectangle, back to front.</summary>
    public static IEnumerable<RectTransform> Shown => Entries.Select(entry => entry.Rect);

    /// <summary>
    /// Every shown rectangle that is not faded out, with the part of it that its masks leave, and whether a modal page shuts
    /// it out; back to front.
    /// </summary>
    public static IEnumerable<(RectTransform Rect, Rect Area, bool IsCovered)> Visible =>
        from pair in Entries.Index()
        let entry = pair.Item
        where entry.State.Alpha > 0
        let area = entry.State.Clip?.Intersection(entry.Rect.ScreenRect) ?? entry.Rect.ScreenRect
        where area.Width > 0 && area.Height > 0
        select (entry.Rect, area, pair.Index < firstUncovered);

    public static void Add(Canvas canvas) => Canvases.Add(canvas);

    public static void Remove(Canvas canvas) => Canvases.Remove(canvas);

    /// <summary>Takes stock of what is shown now. The questions below are answered from it.</summary>
    public static void Survey()
    {
        Forget();
        SortCanvases();
        foreach (var canvas in Canvases)
        {
            canvas.CoverScreen();
            Visit(canvas.Transform, new Inherited(1, null, Interactable: true, BlocksPointer: true));
        }
    }

    public static void LayOutAndDraw(DrawList list)
    {
        foreach (var canvas in Canvases)
        {
            canvas.CoverScreen();
            LayOut(canvas.Transform);
        }

        Survey();
        list.View = Matrix3x2.Identity;
        foreach (ref readonly var entry in CollectionsMarshal.AsSpan(Entries))
        {
            if (entry.State.Alpha <= 0 || entry.Rect.Parts.Graphic is not { IsLive: true } graphic)
                continue;

            list.Clip = entry.State.Clip;
            graphic.Draw(list, entry.State.Alpha);
        }

        list.Clip = null;
    }

    /// <summary>The frontmost graphic that stops the pointer at this pixel.</summary>
    public static RectTransform? HitAt(Vector2 pixel)
    {
        for (var i = Entries.Count - 1; i >= firstUncovered; i--)
        {
            var (rect, state) = Entries[i];
            if (rect.Parts.Graphic is { IsLive: true, BlocksPointer: true } && state.BlocksPointer
                && state.Clip?.Contains(pixel) != false && rect.ScreenRect.Contains(pixel))
            {
                return rect;
            }
        }

        return null;
    }

    /// <summary>
    /// Adds the controls that the keys or the pointer can work and the texts with letters to show, on the pages that no modal
    /// page shuts out, each with the part of it that can be seen; front to back. What is under <paramref name="apart"/> is
    /// left out.
    /// </summary>
    public static void FindReadable(List<(UiComponent Part, Rect Shown)> into, Transform? apart)
    {
        for (var i = Entries.Count - 1; i >= firstUncovered; i--)
        {
            var (rect, state) = Entries[i];
            if (state.Alpha <= 0)
                continue;

            ref readonly var parts = ref rect.Parts;
            if (parts.Control is { IsLive: true, TakesFocus: true } control && control.Visibility > 0)
                Add(control, rect.ScreenRect);
            if (parts.Graphic is Label { IsLive: true } label && label.Color.A * label.Opacity > 0 && label.Text.Length > 0)
                Add(label, label.DrawnArea);

            void Add(UiComponent part, Rect area)
            {
                var shown = state.Clip?.Intersection(area) ?? area;
                if (shown.Width > 0 && shown.Height > 0 && (apart is null || !IsUnder(rect, apart)))
                    into.Add((part, shown));
            }
        }
    }

    /// <summary>Whether this is part of a page that a modal page shuts out.</summary>
    public static bool IsCovered(Component component)
    {
        if (TopModal is null || component.Transform is not RectTransform rect)
            return false;

        for (var i = firstUncovered; i < Entries.Count; i++)
        {
            if (Entries[i].Rect == rect)
                return false;
        }

        return true;
    }

    /// <summary>Whether this is drawn, not faded out, on a page that no modal page shuts out.</summary>
    public static bool IsInFront(RectTransform rect) => IsInFront(rect, out _);

    /// <inheritdoc cref="IsInFront(RectTransform)"/>
    /// <param name="clip">What its masks leave of the window, or null if none holds it.</param>
    public static bool IsInFront(RectTransform rect, out Rect? clip)
    {
        for (var i = firstUncovered; i < Entries.Count; i++)
        {
            if (Entries[i].Rect == rect)
            {
                clip = Entries[i].State.Clip;
                return Entries[i].State.Alpha > 0;
            }
        }

        clip = null;
        return false;
    }

    private static bool IsUnder(Transform part, Transform root)
    {
        for (Transform? node = part; node is not null; node = node.Parent)
        {
            if (node == root)
                return true;
        }

        return false;
    }

    private static void Forget()
    {
        Entries.Clear();
        ReachableControls.Clear();
        (TopModal, firstUncovered) = (null, 0);
    }

    // An insertion sort, because equal orders must keep their places and the list is nearly always sorted already.
    private static void SortCanvases()
    {
        for (var i = 1; i < Canvases.Count; i++)
        {
            for (var j = i; j > 0 && Canvases[j - 1].SortOrder > Canvases[j].SortOrder; j--)
                (Canvases[j - 1], Canvases[j]) = (Canvases[j], Canvases[j - 1]);
        }
    }

    private static bool BelongsToParentPage(Transform child) =>
        child.SceneObject.IsActiveInHierarchy && child is not RectTransform { Parts.Canvas: not null };

    private static void LayOut(Transform node)
    {
        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (BelongsToParentPage(children[i]))
                LayOut(children[i]);
        }

        if (node is RectTransform { Parts.Layout: { IsLive: true } layout })
            layout.Arrange();
    }

    private static void Visit(Transform node, Inherited state)
    {
        if (node is RectTransform rect)
            state = Record(rect, state);

        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (BelongsToParentPage(children[i]))
                Visit(children[i], state);
        }
    }

    private static Inherited Record(RectTransform rect, Inherited state)
    {
        ref readonly var parts = ref rect.Parts;
        if (parts.Group is { IsLive: true } group)
        {
            state = new Inherited(
                state.Alpha * group.Alpha,
                state.Clip,
                state.Interactable && group.Interactable,
                state.BlocksPointer && group.BlocksPointer);
        }

        if (parts.Modal is { IsLive: true } modal)
        {
            (TopModal, firstUncovered) = (modal, Entries.Count);
            ReachableControls.Clear();
        }

        if (parts.Control is { IsLive: true } control)
        {
            control.IsAllowedByGroups = state.Interactable;
            control.Visibility = state.Clip?.Contains(rect.ScreenRect.Center) == false ? 0 : state.Alpha;
            ReachableControls.Add(control);
        }

        Entries.Add(new Entry(rect, state));
        return parts.Mask is { IsLive: true } mask
            ? state with { Clip = state.Clip?.Intersection(mask.ScreenRect) ?? mask.ScreenRect }
            : state;
    }

    private readonly record struct Inherited(float Alpha, Rect? Clip, bool Interactable, bool BlocksPointer);

    private readonly record struct Entry(RectTransform Rect, Inherited State);
}
