/*
 * Activating the dropdown builds its list as a temporary tree of scene objects: a modal page on
 * its own canvas, a frame, a scroll view and a button for each option. Picking a row closes the
 * list and sets the value, which raises the change event; cancelling, clicking the page or
 * disabling the dropdown only closes it. The popup field alone records whether a list is open, and
 * the rows are built afresh from the options at each opening.
 */
namespace Thornquill.Engine;

/// <summary>Shows one of several texts, and unfolds a list to pick another from.</summary>
public sealed class Dropdown : Selectable
{
    private const int ListSortOrder = 30_000;
    private const int MostRowsShown = 7;
    private const float RowHeightInEms = 2;
    private const float ListPadding = 16;

    private SceneObject? popup;

    public event Action<int>? onValueChanged;

    public List<string> Options { get; } = [];

    /// <summary>Shows the chosen text. The list's rows take its size and colour.</summary>
    public Label Caption { get; set; } = null!;

    public Sprite? ListSprite { get; set; }
    public Color HighlightColor { get; set; } = new(0.96f, 0.75f, 0.27f);

    /// <summary>The index of the chosen option.</summary>
    public int Value
    {
        get;
        set
        {
            // Setting the current value again raises no event. The index isn't checked against the
            // options.
            if (field == value)
                return;

            field = value;
            onValueChanged?.Invoke(value);
        }
    }

    public string SelectedText => Value >= 0 && Value < Options.Count ? Options[Value] : "";

    public bool IsOpen => popup is not null;

    protected override void OnActivated()
    {
        if (!IsOpen && Options.Count > 0)
            Open();
    }

    protected internal override void OnLateUpdate()
    {
        base.OnLateUpdate();
        // Copied every frame, so edits to the options show up without any event.
        Caption.Text = SelectedText;
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        Close();
    }

    private static RectTransform AddRect(Transform? parent, string name, Vector2 anchorMin, Vector2 anchorMax)
    {
        var rect = new RectTransform { AnchorMin = anchorMin, AnchorMax = anchorMax, Pivot = Anchor.Top, SizeDelta = default };
        _ = new SceneObject(name, parent, rect);
        return rect;
    }

    private void Open()
    {
        var page = AddRect(Transform, "list", Anchor.Center, Anchor.Center);
        popup = page.SceneObject;
        popup.Add(new Canvas { SortOrder = ListSortOrder, Match = SceneObject.GetInParents<Canvas>()!.Match });
        popup.Add<Modal>().onCancel += Close;
        popup.Add(new Image { Color = Color.Clear, BlocksPointer = true });
        // With no navigation, a press on the page closes the list without first taking the
        // selection from a row.
        popup.Add(new Button { Navigation = Navigation.None }).onClick += Close;

        var rowHeight = Caption.FontSize * RowHeightInEms;
        // Ten options with a caption size of 20 give rows of 40, a view of 280 and content of 400,
        // which leaves 120 to scroll.
        var view = AddView(page, Math.Min(Options.Count, MostRowsShown) * rowHeight);
        view.Content.SizeDelta = new Vector2(0, Options.Count * rowHeight);
        var rows = Options.Select((_, index) => AddRow(view.Content, index, rowHeight)).ToList();
        // An index outside the options falls to the nearest row. The clamp needs at least one row,
        // which OnActivated checks for.
        var chosen = rows[Math.Clamp(Value, 0, rows.Count - 1)];
        chosen.Select();
        view.Reveal(chosen.RectTransform);
    }

    /// <summary>Hangs the list under the dropdown, or as near to that as the screen allows.</summary>
    private ScrollView AddView(RectTransform page, float height)
    {
        var own = RectTransform.ScreenRect;
        var frame = AddRect(page, "frame", Anchor.Center, Anchor.Center);
        // The screen width is in pixels, so the page's scale turns it into page units. The padding
        // added here is taken off again by the view's offsets.
        frame.SizeDelta = new Vector2(own.Width / page.Scale.X, height) + new Vector2(2 * ListPadding);
        var under = page.ToLocal(own.Center with { Y = own.Min.Y });
        // The pivot is at the top, so the frame's top may go no lower than its own height above
        // the page's bottom edge.
        frame.LocalPosition = under with { Y = MathF.Max(under.Y, page.Rect.Min.Y + frame.Size.Y) };
        frame.SceneObject.Add(new Image { Sprite = ListSprite });

        var view = AddRect(frame, "view", Vector2.Zero, Vector2.One);
        view.SetOffsets(new Vector2(ListPadding), new Vector2(-ListPadding));
        view.SceneObject.Add<RectMask>();
        return view.SceneObject.Add(new ScrollView { Content = AddRect(view, "rows", Anchor.TopLeft, Anchor.TopRight) });
    }

    private Button AddRow(RectTransform rows, int index, float height)
    {
        // Rows stack downwards: at a height of 40, index 3 sits at -120.
        var row = AddRect(rows, Options[index], Anchor.TopLeft, Anchor.TopRight);
        (row.SizeDelta, row.AnchoredPosition) = (new Vector2(0, height), new Vector2(0, -index * height));
        var tint = HighlightColor.Faded(index == Value ? 0.4f : 0);
        var face = row.SceneObject.Add(new Image { Color = tint, BlocksPointer = true });
        var mark = AddRect(row, "focus", Vector2.Zero, Vector2.One).SceneObject;
        mark.Add(new Image { Color = HighlightColor });
        var label = AddRect(row, "text", Vector2.Zero, Vector2.One).SceneObject.Add(new Label
        {
            Text = Options[index],
            FontSize = Caption.FontSize,
            MinFontSize = Caption.FontSize / 2,
            Color = Caption.Color,
        });

        var button = row.SceneObject.Add(new Button { TargetGraphic = index == Value ? face : label, FocusMark = mark });
        button.onClick += () =>
        {
            // Closing first means that change handlers already find the list closed.
            Close();
            Value = index;
        };
        return button;
    }

    private void Close()
    {
        popup?.Destroy();
        popup = null;
    }
}
