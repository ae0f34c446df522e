/*
 * Builds the rating prompt, in which three texts share one place above a row of stars, and returns
 * the cross for Escape to press; the numbered names of texts and stars are how the dialog finds
 * them.
 */
namespace Thornquill.Content;

// The rating prompt.
public static partial class StorePages
{
    private static Template Guide => Page(GuideView.Page, page =>
    {
        const float StarSize = 128;
        var window = page.LowWindow("bg", "Enjoying it?", 900, 960);
        window.Image("hero", "heroes/wren-portrait").Sized(220).At(Anchor.Top, y: -Skin.WindowPadding.Top).Fitted()
            .Looping(3, Motion.Bob(6));

        string[] texts =
        [
            "How many stars would you give Thornquill?",
            "Wonderful! Write and tell us what you like best.",
            "Thank you! Would you leave a review in the store?",
        ];
        foreach (var (index, text) in texts.Index())
            window.LightText($"text{index + 1}", text).Wrapped().Across(Anchor.Top, 120, y: -380, margin: 130);

        var stars = window.Well("Image").Sized(740, 176).At(Anchor.Top, y: -520);
        foreach (var number in Enumerable.Range(1, GuideView.Stars))
        {
            // Centres the row in the well: with five stars the factors run from -2 to 2, and with
            // four from -1.5 to 1.5, a half step that dividing by 2f rather than 2 keeps.
            var star = stars.PictureButton($"star{number}", "ui/icons/star-empty", StarSize).Sounding()
                .At(Anchor.Center, x: (number - (GuideView.Stars + 1) / 2f) * (StarSize + Space.Tiny));
            star.Image("clicked", "ui/icons/star").Fill().PoppingIn();
        }

        window.Node("gobtn").Across(Anchor.Bottom, Skin.ButtonHeight, y: Skin.WindowPadding.Bottom)
            .TextButton("go", "Go").Sounding();
        return page.CloseButtonOn(window).First();
    });
}
