namespace Thornquill.Tests;

/// <summary>What a window over the main menu leaves showing of what is behind it, and what of its own it keeps inside.</summary>
public sealed class MenuFramingTests
{
    private static readonly string[] ShelfParts =
        ["Lobby/characters", "Lobby/characters/picture", "Lobby/upgrades", "Lobby/shop", "Lobby/shop/picture"];

    [Theory]
    [InlineData(540, 960)]
    [InlineData(720, 1600)]
    [InlineData(1280, 720)]
    public void The_shop_covers_a_tile_of_the_shelf_whole_or_leaves_it_whole(int width, int height)
    {
        using var app = InWindow(width, height);
        app.Ui.Click("Lobby/shop");
        app.Host.Run(1);

        var stall = app.Ui.Find("stall").ScreenRect;
        foreach (var part in ShelfParts)
        {
            var place = app.Ui.Find(part).ScreenRect;
            Assert.True(Holds(stall, place) || !stall.Overlaps(place), $"The shop's frame cuts across {part}");
        }
    }

    [Theory]
    [InlineData(540, 960, "characters", "Characters")]
    [InlineData(720, 1600, "upgrades", "Upgrades")]
    [InlineData(1280, 720, "characters", "Characters")]
    [InlineData(1600, 900, "upgrades", "Upgrades")]
    public void A_card_window_keeps_its_scroll_bar_in_its_well_and_puts_out_the_lanterns(
        int width, int height, string opener, string window)
    {
        using var app = InWindow(width, height);
        Assert.True(app.Ui.IsShown("hook/lantern"));

        app.Ui.Click($"Lobby/{opener}");
        app.Host.Run(1);

        var well = app.Ui.Find($"{window}/magnifier/well").ScreenRect;
        Assert.True(Holds(well, app.Ui.Find($"{window}/cards bar").ScreenRect), "The scroll bar hangs out of the well");
        Assert.False(app.Ui.IsShown("hook/lantern"));

        app.Ui.Press(Key.Escape);
        app.Host.Run(1);
        Assert.True(app.Ui.IsShown("hook/lantern"));
    }

    [Fact]
    public void A_taller_window_keeps_Play_as_near_the_shelf_as_the_reference_one_does()
    {
        using var app = InWindow(540, 960);
        var reference = GapUnderPlay(app);

        app.Host.ScreenSize = new Vector2(720, 1600);
        app.Host.Run(1);

        // In canvas units: the taller window is drawn at 720 / 540 of the size.
        Assert.Equal(reference, GapUnderPlay(app) * 540 / 720, precision: 0);
    }

    private static TestApp InWindow(int width, int height)
    {
        var app = new TestApp();
        app.Host.ScreenSize = new Vector2(width, height);
        app.Host.Run(1);
        return app;
    }

    private static bool Holds(Rect outer, Rect inner) => outer.Contains(inner.Min) && outer.Contains(inner.Max);

    private static float GapUnderPlay(TestApp app) =>
        app.Ui.Find("Lobby/play").ScreenRect.Min.Y - app.Ui.Find("Lobby/characters").ScreenRect.Max.Y;
}
