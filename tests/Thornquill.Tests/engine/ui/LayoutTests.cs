/*
 * Builds small canvases and checks where the layout puts their rectangles, what the draw list then
 * holds, and that settled frames allocate nothing. Layout and drawing happen when the host is
 * stepped, so a test builds its nodes, steps, and only then reads ScreenRect or App.DrawList.
 * Positions are screen pixels counted from the bottom left; at the reference size set by the
 * constructor they equal canvas units.
 */
using Thornquill.Content;

namespace Thornquill.Tests;

public sealed class LayoutTests : IDisposable
{
    private readonly TestApp app = TestApp.Bare();
    private readonly RectTransform page;

    public LayoutTests()
    {
        app.Host.ScreenSize = Canvas.ReferenceSize;
        page = Ui.Canvas("page");
    }

    public void Dispose() => app.Dispose();

    /// <summary>
    /// The scale is the smaller of width / 1080 and height / 1920: a window of 1600 by 900 takes
    /// 900 / 1920, which is less than 1600 / 1080.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0.5f)]
    [InlineData(720, 1600, 2 / 3f)]
    [InlineData(1600, 900, 900 / 1920f)]
    public void Anchored_things_follow_the_window_and_the_reference_always_fits(float width, float height, float scale)
    {
        var corner = page.Node("bar").Across(Anchor.Top, 200, margin: 30).Node("corner").At(Anchor.BottomRight, x: -30).Sized(60);
        app.Host.Step();

        app.Host.ScreenSize = new Vector2(width, height);
        app.Host.Step();

        // The corner ends 30 + 30 = 60 units from the right edge and is 60 wide, and it stands on
        // the bottom of the 200 high bar, hence 120, 200, 60 and 140.
        AssertCovers(corner, width - 120 * scale, height - 200 * scale, width - 60 * scale, height - 140 * scale);
    }

    [Fact]
    public void Nested_groups_settle_in_one_frame_and_close_up_around_hidden_children()
    {
        var column = page.Column("column", spacing: 10).At(Anchor.BottomLeft);
        var row = column.Row("row", spacing: 20);
        row.Node("first").Sized(100, 50);
        row.Node("hidden").Hidden();
        var second = row.Node("second").Sized(40, 30);
        var grid = column.Grid("grid", columns: 2, new Vector2(100), spacing: 10);
        var cells = Enumerable.Range(0, 3).Select(_ => grid.Node("cell")).ToArray();
        app.Host.Step();

        // The hidden child takes neither room nor a gap: the row is 100 + 20 + 40 = 160 wide and
        // centred in the grid's 210, so it starts at 25 and second at 145. The height is 50 + 10 +
        // 210 = 270.
        AssertCovers(column.RectTransform, 0, 0, 210, 270);
        AssertCovers(second, 145, 230, 185, 260);
        AssertCovers(cells[1], 110, 110, 210, 210);
        AssertCovers(cells[2], 55, 0, 155, 100);
    }

    [Fact]
    public void Masks_and_fills_cut_quads_without_breaking_the_batch()
    {
        var mask = page.Node("mask").At(Anchor.BottomLeft).Sized(200).Add(new RectMask { Padding = new Margins(20) });
        mask.Box("wide", Color.White).Fill(-500).FillAmount = 0.5f;
        mask.Label("outside", "unseen", 40).At(Anchor.Top, y: 600);
        app.Host.Step();

        Assert.Equal(1, App.DrawList.Batches.Length);
        // The box runs from -500 to 700, so half of it ends at 100; the padded mask leaves 20 to
        // 180. The label far above must add nothing.
        Assert.Equal(new Rect(new(20), new(100, 180)), Painted());
    }

    [Theory]
    [InlineData("A short line", false)]
    [InlineData("Rather too long for one line", false)]
    [InlineData("Several words that need wrapping, and a smaller size too, to fit", true)]
    [InlineData("Kept as /home/wren/.local/share/thornquill/game_save.damaged-1", true)]
    [InlineData(@"Kept as C:\Users\wren\AppData\Local\Thornquill\game_save.damaged-1", true)]
    [InlineData("Unbreakable_word_here", true)]
    public void Text_wraps_and_shrinks_to_stay_in_its_rectangle(string text, bool wraps)
    {
        var label = page.Label("text", text, 40).Sized(360, 110);
        label.Wrap = wraps;
        app.Host.Step();

        Assert.True(label.Fits);
        // One quad for each character but the spaces, so text cut off to make it fit would be
        // noticed.
        Assert.Equal(text.Count(character => character != ' '), App.DrawList.QuadCount);
        var room = label.RectTransform.ScreenRect.Grown(40 * Resources.Font.Spread + 2);
        Assert.True(room.Contains(Painted().Min) && room.Contains(Painted().Max));
    }

    [Fact]
    public void Hundreds_of_moving_numbers_allocate_nothing()
    {
        var numbers = Enumerable.Range(100, 300)
            .Select(value => page.Label("number", $"{value}", 40).Sized(200, 60).Outlined()).ToArray();
        Devices.Mouse.MoveTo(new Vector2(100));
        // These frames come before the count, so that what is allocated only at first use is not
        // measured.
        Animate(5);

        var before = GC.GetAllocatedBytesForCurrentThread();
        Animate(20);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        void Animate(int frames)
        {
            for (var frame = 0; frame < frames; frame++)
            {
                foreach (var number in numbers)
                    number.RectTransform.AnchorMin = number.RectTransform.AnchorMax = new Vector2(frame / 40f);
                app.Host.Step();
            }
        }
    }

    /// <summary>
    /// Without a start value Aggregate throws on an empty list, so something must have been drawn.
    /// </summary>
    private static Rect Painted() =>
        App.DrawList.Vertices.ToArray().Select(vertex => new Rect(vertex.Position, vertex.Position))
            .Aggregate((a, b) => a.Union(b));

    private static void AssertCovers(RectTransform rect, params float[] edges)
    {
        var (min, max) = rect.ScreenRect;
        Assert.Equal(edges, [min.X, min.Y, max.X, max.Y], (a, b) => MathF.Abs(a - b) < 0.01f);
    }
}
