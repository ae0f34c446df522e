namespace Thornquill.Content;

// The shop: a stall of cards, two abreast on a tall screen and four on a wide one.
public static partial class StorePages
{
    private const float PurseHeight = 110;

    private static readonly Vector2 PackSize = new(380, 590);

    private static Template Pack => Ui.Template("pack", root =>
    {
        var card = root.Card("card").Fill().LandmarkedCard();
        card.Image("glow", "ui/glow").Sized(400, 340).At(Anchor.Top, y: -40).Tinted(Palette.Gold.Body.Faded(0.55f));
        var picture = card.PackPicture("picture", 236).At(Anchor.Top, y: -82);
        var buy = card.TextButton("buy", "").Sized(300, 112).At(Anchor.Bottom, y: 34).Sounding();
        root.Add(new GeneralProductLisItem
        {
            ProductTitle = card.DarkText("title", "").Across(Anchor.Top, 56, y: -30, margin: Space.Large),
            propIma = picture,
            PropCount = card.DarkText("count", "", TextSize.Title).Across(Anchor.Top, 70, y: -314, margin: Space.Large),
            ProductDescribe = card.DarkText("description", "", TextSize.Small).Tinted(Skin.DarkMuted)
                .Across(Anchor.Top, 40, y: -382, margin: Space.Large),
            Price = buy.SceneObject.Find("text")!.Require<Label>(),
            Buy = buy,
        });
    });

    private static Template Shop => Page(ShopDialog.Page, page =>
    {
        // The dialog insets "bg" from the screen's edges, and the stall fits itself into what that leaves.
        var room = page.Node("bg").Fill();
        var stall = room.Window("stall", "Shop", Skin.PageWidth, Skin.PageWidth);
        var inside = stall.Node("inside").InWindow();
        inside.Pill("purse", 300).At(Anchor.Top, y: -Space.Tiny).Landmarked().Purse("gold", "gold");

        var shelves = inside.Node("shelves").Fill(top: PurseHeight);
        var list = shelves.ScrollList("list", view => view.Grid("Content", 2, PackSize, Space.Medium));
        shelves.Waiting("loadingIcon", "Stocking the shelves…");
        page.Add(new GeneralProductList { Item = Pack, Content = list.Content.SceneObject });

        var close = room.CloseButton("closeBtn").At(Anchor.Center).First();
        page.Add(new StallLayout(room, stall, list.Content.Require<GridLayout>(), close.Rect()));
        stall.Require<Image>().PlacedOverLobby(page, [close.Rect()]);
        return close;
    });

    /// <summary>
    /// Shapes the stall to the screen, and makes it as large as its room allows. It moves the stall and its cross by as much
    /// as their place changes, so that the move that keeps the lobby whole stays with them.
    /// </summary>
    private sealed class StallLayout(RectTransform room, RectTransform stall, GridLayout packs, RectTransform close) : Component
    {
        private const int PacksInView = 4;
        private const float TitleHeight = 190;
        private const float LargestScale = 1.45f;

        private static readonly Vector2 CloseInset = new(36, 38);

        private Vector2 laidCenter;
        private Vector2 laidClose;

        protected override void OnCreate() => Fit();

        protected override void OnUpdate() => Fit();

        private void Fit()
        {
            var isUpright = room.Size.X <= room.Size.Y;
            packs.Columns = isUpright ? PacksInView / 2 : PacksInView;
            var padding = Skin.WindowPadding;
            var frame = new Vector2(padding.Left + padding.Right, padding.Top + padding.Bottom + PurseHeight);
            var cells = new Vector2(packs.Columns, PacksInView / packs.Columns);
            var size = cells * (PackSize + packs.Spacing) - packs.Spacing + frame;

            // The title may reach out of the room, but not off the screen.
            var height = MathF.Min(room.Size.Y, Transform.Rect().Size.Y - 2 * TitleHeight);
            var scale = MathF.Min(LargestScale, MathF.Min(room.Size.X / size.X, (height + TitleHeight / 2) / size.Y));
            var center = new Vector2(0, WindowY * scale);

            // Upright, the lobby's shelf stays whole below the stall rather than showing half its captions under the frame.
            var top = center.Y + size.Y * scale / 2;
            var foot = LobbyPage.ShelfHeight + Space.Medium - Transform.Rect().Size.Y / 2;
            if (isUpright && top - size.Y * scale < foot)
                (scale, center.Y) = ((top - foot) / size.Y, (top + foot) / 2);

            var closeAt = center + (size / 2 - CloseInset) * scale;
            (stall.Size, stall.LocalScale) = (size, new Vector2(scale));
            stall.AnchoredPosition += center - laidCenter;
            close.AnchoredPosition += closeAt - laidClose;
            (laidCenter, laidClose) = (center, closeAt);
        }
    }
}
