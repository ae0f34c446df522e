/*
 * Builds the heroes and upgrades windows, each a scrolling grid of cards with a price button. The
 * two entry methods make a hidden sub-window and a behavior that knows its database and card
 * template, then leave the well, the grid and the back button to Furnish, which puts the behavior
 * on the page last. A template starts from PricedCard, which lays the parts both kinds share, and
 * then sets what only its own kind has. While a card is shown, InkOnGold follows the face its
 * button wears and colours the labels to suit.
 */
using Thornquill.Abilities;
using Thornquill.UI;
using Thornquill.Upgrades;
using Thornquill.Upgrades.UI;

namespace Thornquill.Content;

/// <summary>The heroes and upgrades windows, and their cards.</summary>
internal static class CardPages
{
    /// <summary>
    /// The templates place their parts by fixed offsets that suppose this size, so a change here
    /// means going over both of them.
    /// </summary>
    private static readonly Vector2 CardSize = new(410, 570);

    private static readonly Template HeroCard = Ui.Template("hero", root =>
    {
        var card = root.PricedCard(new CharacterItemBehavior { selectedButtonSprite = Resources.Sprite("ui/button-go") });
        card.iconImage = root.Image("portrait").Sized(256).At(Anchor.Top, y: -92);

        // The question mark shows through for a hero who picks a weapon at the start of each run.
        var choice = root.Image("weapon", "ui/slot").Sized(104).At(Anchor.Top, x: 124, y: -246).Tinted(Palette.Plum.Highlight);
        choice.LightText("choice", "?", TextSize.Title).Fill(bottom: 4).Tinted(Skin.Accent);
        // The slot fills the frame and so covers the question mark. The icon is its child, so
        // switching the slot's object off takes both away and leaves the mark.
        var slot = choice.Image("ability", "ui/slot").Fill().Tinted(choice.Color);
        card.startingAbilityObject = slot.SceneObject;
        card.startingAbilityImage = slot.Image("icon").Fill(10, 8, 10, 12).Fitted();

        card.hpText = root.Stat("health", "heart", x: -84);
        card.damageText = root.Stat("damage", "sword", x: 84);
        // PricedCard has to run first, since it makes the button that this text goes on.
        card.buttonText = card.upgradeButton.ButtonText("state", "");
    });

    private static readonly Template UpgradeCard = Ui.Template("upgrade", root =>
    {
        var card = root.PricedCard(new UpgradeItemBehavior());
        var niche = root.Image("niche", "ui/slot").Sized(300, 240).At(Anchor.Top, y: -96).Tinted(Palette.Plum.Body);
        niche.Image("glow", "ui/glow").Fill(Space.Tiny).Tinted(Palette.Violet.Highlight.Faded(0.7f));
        card.iconImage = niche.Image("icon").Sized(184).At(Anchor.Center, y: 12).Fitted();
        card.levelLabel = niche.Badge("level", "", Palette.Teal.Body, 200).At(Anchor.Bottom, y: -28).Caption();
        card.effectLabel = root.DarkText("effect", "", TextSize.Small).Across(Anchor.Bottom, 50, y: 150, margin: 26)
            .Tinted(Skin.DarkMuted);
        card.upgradedLabel = card.upgradeButton.ButtonText("state", "UPGRADED").SceneObject;
    });

    public static CharactersWindowBehavior AddCharacters(
        RectTransform parent, CharactersDatabase heroes, AbilitiesDatabase abilities)
    {
        var window = new CharactersWindowBehavior { database = heroes, abilitiesDatabase = abilities, itemPrefab = HeroCard };
        Furnish(parent.SubWindow("Characters"), "Heroes", window);
        return window;
    }

    public static UpgradesWindowBehavior AddUpgrades(RectTransform parent, UpgradesDatabase upgrades)
    {
        var window = new UpgradesWindowBehavior { database = upgrades, itemPrefab = UpgradeCard };
        Furnish(parent.SubWindow("Upgrades"), "Upgrades", window);
        return window;
    }

    private static void Furnish<TCard>(RectTransform root, string title, CardGridWindow<TCard> window)
        where TCard : PricedCard<TCard>
    {
        const float HeadingTop = MainMenuPage.TopBarHeight + 20;
        const float UnderHeading = 70;
        const float WellWidth = 960;

        // The scroll bar stands this far in from the well's right edge, a little clear of the painted border.
        const float BarRoom = 48;

        // A wide window moves the heading and the button aside, and gives the cards its whole height.
        var face = root.Magnifier(1.35f);
        var well = face.Well("well").Tinted(Color.White.Faded(0.8f));
        // The inner call registers PlaceWell for changes of shape and hands back the well, which
        // the outer call then places for an upright window, 150 + 20 + 70 = 240 from the top.
        PlaceWell(well.WhenWide(PlaceWell), isWide: false);
        var list = well.Node("list").Fill(top: UnderHeading, right: BarRoom, bottom: Space.Tiny)
            .WhenWide((rect, isWide) => rect.Fill(top: isWide ? Space.Small : UnderHeading, right: BarRoom, bottom: Space.Tiny));
        window.scrollView = list.ScrollList("cards", view =>
        {
            // Columns and RowGap are read from the window's own class, so that the layout here and
            // the window's code cannot come to differ.
            var grid = view.Grid("grid", CardGridWindow<TCard>.Columns, CardSize);
            grid.Alignment = Anchor.TopLeft;
            grid.Spacing = new Vector2(Space.Medium, CardGridWindow<TCard>.RowGap);
            grid.Padding = new Margins(0, Space.Small, 0, Space.Medium);
            return grid;
        });
        // The content comes from the finished view, so this has to follow ScrollList.
        window.itemsParent = window.scrollView.Content;

        face.Heading("header", title, 640).At(Anchor.Top, y: -HeadingTop).WhenWide(x: -520, y: -540);
        window.backButton = face.Node("foot").Sized(0, Skin.ButtonHeight).At(Anchor.Bottom, y: 56).WhenWide(x: -520, y: 500)
            .BackButton();
        // The window joins the page last, when its view, the parent of its cards and its back
        // button are all set.
        root.Add(window);

        static void PlaceWell(Image well, bool isWide)
        {
            // The well then runs from 360 - 480 = -120 to 840 across, which leaves the left side
            // to the heading and the button at x -520.
            if (isWide)
                well.Along(Anchor.Center, WellWidth, x: 360, top: Space.Large, bottom: Space.Large);
            else
                well.Along(Anchor.Center, WellWidth, top: HeadingTop + UnderHeading, bottom: 216);
        }
    }

    /// <summary>
    /// Lays the shared parts and puts the card on the root before returning it, so the template
    /// sets iconImage and the other fields of its kind on a card that is already attached.
    /// </summary>
    private static T PricedCard<T>(this RectTransform root, T card) where T : PricedCard<T>
    {
        root.Card("face").Fill().LandmarkedCard();
        card.rect = root;
        card.titleLabel = root.DarkText("title", "", 46).Across(Anchor.Top, 64, y: -26, margin: 60);
        card.enabledButtonSprite = Resources.Sprite("ui/button-main");
        card.disabledButtonSprite = Resources.Sprite("ui/button-disabled");

        // The card picks the button's face itself, a third one among them. It leaves the selection arrows room on the card.
        card.upgradeButton = root.TextButton("buy", "").Sized(260, 112).At(Anchor.Bottom, y: 34);
        // With no disabled sprite of its own, the feedback has nothing to put over the face that
        // the card picks.
        card.upgradeButton.Require<ButtonFeedback>().disabledSprite = null;
        card.costLabel = card.upgradeButton.Amount("cost", size: 44).Fill(bottom: Space.Small);
        // This must be the very sprite the card uses for its enabled face, because InkOnGold tells
        // gold by comparing the two.
        card.upgradeButton.Add(new InkOnGold(card.enabledButtonSprite));
        return root.Add(card);
    }

    /// <summary>Writes in ink on the gold face, as every main button does, and in light outlined type on the others.</summary>
    private sealed class InkOnGold(Sprite gold) : Component
    {
        private Image face = null!;
        private (Label Label, float Outline)[] labels = [];

        protected override void OnStart()
        {
            face = Require<Button>().Image;
            // Outline widths are kept from the start because the gold face sets them to 0, and the
            // other faces need them back. A label added to the button later is not recoloured.
            labels = [.. SceneObject.AllInChildren<Label>().Select(label => (label, label.OutlineWidth))];
        }

        protected override void OnLateUpdate()
        {
            // Checked late in each frame, so a face changed during the frame's updates gets its
            // matching type before it is drawn.
            var isGold = face.Sprite == gold;
            foreach (var (label, outline) in labels)
                (label.Color, label.OutlineWidth) = isGold ? (Skin.Dark, 0) : (Skin.Light, outline);
        }
    }

    /// <summary>
    /// The text fills the same face as the cost label, so the two would overlap if both had
    /// something to show.
    /// </summary>
    private static Label ButtonText(this Button button, string name, string text) =>
        button.LightText(name, text).Fill(Space.Medium, 0, Space.Medium, Space.Small);

    /// <summary>
    /// At x 84 an inset 156 wide spans 6 to 162, which leaves 12 between the pair. Its foot at 152
    /// clears the button, whose top is at 34 + 112 = 146.
    /// </summary>
    private static Label Stat(this RectTransform card, string name, string icon, float x)
    {
        var inset = card.Image(name, "ui/inset").Sized(156, 60).At(Anchor.Bottom, x, y: 152);
        inset.Icon(icon, 56).At(Anchor.Left, x: Space.Tiny);
        return inset.DarkText("value", "", 36).Fill(left: 60, right: Space.Tiny);
    }
}
