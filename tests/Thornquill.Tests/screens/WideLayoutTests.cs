/*
 * Measures seven parts of the menu in a tall window, a wide one and the tall one again: wide, they
 * must stay on screen and be over 1.2 times as wide, and afterwards return to within half a pixel.
 */
namespace Thornquill.Tests;

public sealed class WideLayoutTests
{
    [Theory]
    [InlineData(1024, 768)]
    [InlineData(2560, 1080)]
    public void The_lobby_grows_into_a_wide_window_without_leaving_it_and_goes_back(int width, int height)
    {
        using var app = new TestApp();
        string[] parts = ["Lobby/play", "Lobby/next", "Lobby/characters", "Lobby/shop", "Lobby/settings", "Lobby/stage", "purse"];
        // Whole-number division, so a height of 768 gives a width of 432, and 1080 gives 607.
        var tall = new Vector2(height * 9 / 16, height);

        var upright = PlacesIn(tall);
        var wide = PlacesIn(new Vector2(width, height));

        var screen = new Rect(Vector2.Zero, new Vector2(width, height));
        Assert.All(wide, place => Assert.True(screen.Contains(place.Min) && screen.Contains(place.Max)));
        Assert.All(wide.Zip(upright), pair => Assert.True(pair.First.Size.X > 1.2f * pair.Second.Size.X));
        Assert.All(PlacesIn(tall).Zip(upright), pair => Assert.True(Vector2.Distance(pair.First.Min, pair.Second.Min) < 0.5f));

        Rect[] PlacesIn(Vector2 size)
        {
            app.Host.ScreenSize = size;
            app.Host.Run(1);
            return [.. parts.Select(path => app.Ui.Find(path).ScreenRect)];
        }
    }
}
