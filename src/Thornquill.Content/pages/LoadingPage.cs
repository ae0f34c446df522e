namespace Thornquill.Content;

/// <summary>What covers the screen between the menu and a stage: a quill writing the next page of the tale.</summary>
public static class LoadingPage
{
    private const int SortOrder = 900;

    public static void Build()
    {
        var page = Ui.Canvas("Loading Screen", SortOrder).Add(new Modal());
        page.Box("night", Palette.Ink).Blocking();
        page.Image("lamplight", "ui/glow").Sized(1400).At(Anchor.Center, y: 80).Tinted(Palette.Violet.Shade.Faded(0.7f));

        var face = page.Magnifier(1.4f);
        var book = face.Layered("book", "ui/loading").At(Anchor.Center, y: 120);
        book.SceneObject.Find("quill")!.Transform
            .Looping(1.2f, Motion.Shuffle(22) + Motion.Bob(5, beats: 5) + Motion.Sway(5, beats: 5));
        face.LightText("text", "Turning the page…", TextSize.Heading).Sized(800, 80).At(Anchor.Center, y: -190);
        face.Divider().At(Anchor.Center, y: -270);
    }
}
