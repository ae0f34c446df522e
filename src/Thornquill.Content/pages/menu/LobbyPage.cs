using Thornquill.UI;

namespace Thornquill.Content;

/// <summary>The lobby: the title, the stage card between its arrows, Play, and the ways to everything else.</summary>
public static class LobbyPage
{
    private const float CardWidth = 580;
    private const float CardMargin = 30;
    private const float PictureSide = CardWidth - 2 * CardMargin;
    private const float CardY = -10;

    /// <summary>Far enough out that the selection arrows of the stage arrows stay off the card.</summary>
    private const float ArrowX = 414;

    /// <summary>Between round buttons and tiles, so that the selection arrows of one keep off the next.</summary>
    private const float ButtonGap = 64;

    /// <summary>A wide window has the title and the shelf this far to the left, and the stage as far to the right.</summary>
    private const float WideColumn = 620;

    private const float ShelfY = 64;
    private const float TileHeight = 170;

    /// <summary>A tile's picture stands out of its top by this much.</summary>
    private const float PictureAboveTile = 46;

    /// <summary>What the shelf of tiles takes at the foot of an upright window, pictures included.</summary>
    internal const float ShelfHeight = ShelfY + TileHeight + PictureAboveTile;

    /// <summary>Below the middle of the stage card's column.</summary>
    private const float PlayY = -500;

    private const float PlayHeight = 168;

    public static LobbyWindowBehavior AddTo(RectTransform parent, StagesDatabase stages)
    {
        var root = parent.Node("Lobby").Fill().FadingIn().ControlsKeptWhole();
        var lobby = root.Add(new LobbyWindowBehavior
        {
            stagesDatabase = stages,
            playButtonEnabledSprite = Resources.Sprite("ui/button-main"),
            playButtonDisabledSprite = Resources.Sprite("ui/button-disabled"),
        });

        root.Node("title").At(Anchor.Center, y: 610).Sized(940, 360).WhenWide(-WideColumn - 20, 170, scale: 1.2f).PictureKeptWhole()
            .Image("logo", "menu/logo").Fill().Fitted().Looping(6, Motion.Bob(7)).Landmarked();

        // A taller window gives its extra height to the sky, rather than open a hole between Play and the shelf.
        var chooser = OverShelf(root, "lower").Node("chooser").WhenWide(WideColumn - 20, 150, scale: 1.3f);
        AddStageCard(chooser, lobby);
        lobby.leftButton = chooser.IconButton("previous", "left", 104).At(Anchor.Center, x: -ArrowX, y: CardY + 40);
        lobby.rightButton = chooser.IconButton("next", "right", 104).At(Anchor.Center, x: ArrowX, y: CardY + 40);
        lobby.playButton = AddPlayButton(chooser);

        var corner = root.Row("corner", ButtonGap).At(Anchor.TopRight, x: -Space.Huge, y: -30)
            .WhenWide(-Space.Huge, -30, MainMenuPage.WideBarScale);
        corner.IconButton("account", "account", 112).Add(new AccountButton()).Require<Button>().onClick += UiSounds.Click;
        StorePages.AddMailButton(corner);
        lobby.settingsButton = corner.IconButton("settings", "gear", 112);

        var shelf = root.Row("shelf", ButtonGap).At(Anchor.Bottom, y: ShelfY).WhenWide(-WideColumn, 300, scale: 1.35f);
        lobby.charactersButton = shelf.ShelfButton("characters", "Heroes", "heroes/wren-portrait");
        lobby.upgradesButton = shelf.ShelfButton("upgrades", "Upgrades", "upgrades/damage");
        StorePages.AddShopButton(shelf);

        lobby.playButton.Navigation = Navigation.AsDrawn(
            up: lobby.settingsButton, down: lobby.charactersButton, left: lobby.leftButton, right: lobby.rightButton);
        AddContinuePrompt(root, lobby);
        return lobby;
    }

    /// <summary>A tile for the row at the lobby's foot, which has room for three.</summary>
    public static Button ShelfButton(this Component shelf, string name, string caption, string picture)
    {
        var button = shelf.TextButton(name, caption, ButtonKind.Secondary).Sized(248, TileHeight);
        button.Caption().Across(Anchor.Bottom, 60, y: 26, margin: Space.Medium).FontSize = 42;
        button.Image("picture", picture).Sized(132).At(Anchor.Top, y: PictureAboveTile).Fitted();
        return button;
    }

    private static Button AddPlayButton(RectTransform root)
    {
        var place = root.Node("start").At(Anchor.Center, y: PlayY);
        place.Image("glow", "ui/glow").Sized(900, 420).Tinted(Palette.Gold.Body.Faded(0.3f)).Looping(2.6f, Motion.Pulse(0.08f));
        // Notices keep off usable controls by themselves; a locked Play is none, but still where a player looks.
        var play = place.TextButton("play", "PLAY").Sized(540, PlayHeight).Landmarked().KeptWhole();
        play.Image.BorderScale = 1.25f;
        play.Caption().FontSize = 80;
        return play;
    }

    private static void AddStageCard(RectTransform root, LobbyWindowBehavior lobby)
    {
        var card = root.Card("stage").Sized(CardWidth, 720).At(Anchor.Center, y: CardY).LandmarkedCard().KeptWhole(rank: 1);
        var frame = card.Box("frame", Palette.Ink).Sized(PictureSide).At(Anchor.Top, y: -CardMargin);
        lobby.stageIcon = frame.Image("picture").Fill(6);
        lobby.lockImage = frame.Box("lock", Palette.Ink.Faded(0.72f)).Hidden();
        lobby.lockImage.Icon("lock", 190).At(Anchor.Center, y: 40);
        lobby.lockImage.LightText("hint", "Finish the previous\nstage to unlock").Across(Anchor.Center, 100, y: -124);
        lobby.stageLabel = card.DarkText("name", "", 56).Across(Anchor.Bottom, 100, y: 36, margin: 68);

        var ribbon = card.Ribbon("number", "", 440, "ui/ribbon-teal").At(Anchor.Top, y: 58);
        lobby.stageNumberLabel = ribbon.Caption();
        lobby.stageNumberLabel.FontSize = TextSize.Heading;
    }

    /// <summary>As large as the reference canvas, at the window's foot: what is on it keeps its place above the shelf.</summary>
    private static RectTransform OverShelf(RectTransform root, string name) =>
        root.Node(name).Sized(Canvas.ReferenceSize.X, Canvas.ReferenceSize.Y).At(Anchor.Bottom);

    /// <summary>The scrim covers the whole lobby, and the popup takes its place over it as every window there does.</summary>
    private static void AddContinuePrompt(RectTransform root, LobbyWindowBehavior lobby)
    {
        const float BeyondSafeArea = -MainMenuPage.TopBarHeight;
        lobby.continueBackgroundImage = root.Box("scrim", Skin.Scrim).Fill(BeyondSafeArea).Blocking().Hidden();
        lobby.continueBackgroundImage.Add(new Modal());

        var popup = lobby.contituePopupRect =
            OverShelf(root, "prompt").Magnifier(1.35f).Window("Continue", "Welcome back", 860, 960).Hidden();
        popup.Add(new CanvasGroup());
        var rows = popup.Column("rows", Space.Medium).InWindow();
        rows.Node("book").Sized(400, 300).Layered("picture", "ui/loading").LocalScale = new Vector2(0.72f);
        rows.LightText("question", "Your last run was left unfinished. Take it up where it stopped?").Sized(680, 120).Wrapped();
        lobby.confirmButton = rows.TextButton("continue", "Continue");
        lobby.cancelButton = rows.TextButton("abandon", "Abandon", ButtonKind.Danger);
        popup.Require<Image>().PlacedOverLobby(root, []);
    }
}
