/*
 * Builds the window of ability cards and the two rows of slots for abilities already held. AddTo
 * hangs both on one screen and returns their behaviours, which GamePages.Build hands to its
 * GameScreenBehavior. Nothing is chosen or filled in here: cards and slots are templates whose
 * parts are wired into AbilityCardBehavior and AbilityIndicatorBehavior, with names, descriptions
 * and levels left empty.
 */
using Thornquill.Abilities.UI;

namespace Thornquill.Content;

/// <summary>The choice of an ability, and the rows of slots that show those already held.</summary>
internal static class AbilitiesPage
{
    private const float CardWidth = 860;
    private const float CardHeight = 284;
    private const float SlotSize = 116;

    /// <summary>Where a card's text starts, to the right of its picture.</summary>
    private const float TextLeft = 256;

    /// <summary>
    /// The rows hang on the screen and not on the window's page, so they can show while that page
    /// is hidden. Each row also starts hidden on its own.
    /// </summary>
    public static (AbilitiesWindowBehavior Window, List<AbilitiesIndicatorsListBehavior> Rows) AddTo(RectTransform screen)
    {
        var page = GamePages.ModalPage(screen, "Abilities");
        var panel = page.Node("panel").Sized(Skin.PageWidth, 1400).At(Anchor.Center, y: 20);
        var crown = panel.Node("crown").At(Anchor.Center, y: 560).WhenWide(y: 660, scale: 1.2f);
        crown.Rays(1100, Skin.Radiance);
        // The panel is 1400 tall, so at the hidden height of 2400 its lower edge lies 1700 above
        // the middle of the page.
        var window = page.Add(new AbilitiesWindowBehavior
        {
            panelRect = panel,
            panelHiddenPosition = new Vector2(0, 2400),
            levelUpTextObject = Title(crown, "level up", "LEVEL UP!", "ui/ribbon"),
            weaponSelectTextObject = Title(crown, "weapon select", "CHOOSE A WEAPON", "ui/ribbon-teal"),
            abilitiesHolder = panel.Column("cards", Space.Large).At(Anchor.Center, y: -50).WhenWide(y: -90, scale: 1.36f).Rect(),
            abilityCardPrefab = Ui.Template("Card", BuildCard),
        });
        // An upright screen stacks the two rows; a wide one turns the column on its side, so that
        // they stand next to each other.
        var held = screen.Column("held", Space.Small).At(Anchor.Center, y: -720).WhenWide(y: -845, scale: 1.1f)
            .WhenWide((rows, isWide) => (rows.IsVertical, rows.Spacing) = isWide ? (false, Space.Huge) : (true, Space.Small));
        return (window, Rows(held));
    }

    /// <summary>The row of active abilities and the row of passive ones, both hidden.</summary>
    public static List<AbilitiesIndicatorsListBehavior> Rows(Component column) =>
        [Row(column, "actives", isActive: true, icon: "sword"), Row(column, "passives", isActive: false, icon: "heart")];

    /// <summary>
    /// Both titles keep the crown's own position and would overlap if shown together, so each is
    /// returned as an object that can be switched by itself.
    /// </summary>
    private static SceneObject Title(RectTransform crown, string name, string text, string ribbon) =>
        crown.Heading(name, text, 820, ribbon).PoppingIn(delay: 0.1f).SceneObject;

    /// <summary>
    /// The icon goes in first and so leads the row, ahead of slots added later. The canvas group
    /// sits on the row's own node and covers the icon as well as the slots.
    /// </summary>
    private static AbilitiesIndicatorsListBehavior Row(Component column, string name, bool isActive, string icon)
    {
        var row = column.Row(name, Space.Small).Hidden();
        row.Icon(icon, 72);
        return row.Add(new AbilitiesIndicatorsListBehavior
        {
            isActiveaAbilities = isActive,
            indicatorPrefab = Ui.Template("Slot", BuildSlot),
            canvasGroup = row.Add(new CanvasGroup()),
        });
    }

    private static void BuildSlot(RectTransform slot)
    {
        // The frame is added before the picture and the level, which must be drawn over it.
        slot.Sized(SlotSize).Image("frame", "ui/slot-empty").Fill();
        slot.Add(new AbilityIndicatorBehavior
        {
            iconImage = slot.Image("picture").Fill(Space.Tiny).Fitted(),
            levelText = slot.LightText("level", "", TextSize.Body).Sized(44).At(Anchor.BottomRight, 2, -2).Tinted(Skin.Accent),
        });
    }

    private static void BuildCard(RectTransform root)
    {
        var card = root.Sized(CardWidth, CardHeight).CardButton("button").Fill();
        var tile = card.Image("tile", "ui/slot").Sized(200).At(Anchor.Left, 36, 8);
        // The badge must contain exactly one Label, since the Single call that looks it up below
        // throws on none or several.
        var badge = card.Badge("badge", "", Color.White).At(Anchor.TopRight, -Space.Large, -32);

        // This block hangs 12 below the card and is 56 tall, so it reaches 44 into it. The
        // description's lower inset of 52 leaves 8 clear between them.
        var evolution = card.Image("evolution", "ui/badge").Sized(316, 56).At(Anchor.BottomRight, -Space.Large, -12)
            .Tinted(Palette.Violet.Shade);
        // The partner's tile covers 80 of the plate, being 84 wide and 4 over the edge, so a right
        // inset of 88 keeps the text off it.
        evolution.LightText("text", "Evolves with", TextSize.Small).Fill(Space.Small, 0, 88, 4);
        var partner = evolution.Image("tile", "ui/slot").Sized(84).At(Anchor.Right, 4).Tinted(Palette.Plum.Highlight);

        // The shine is 240 wide and waits at x = -(860 + 240) / 2 = -550, which puts its right
        // edge at -430, the left edge of the card. The mask on its parent hides it there.
        root.Add(new AbilityCardBehavior
        {
            button = card,
            iconBackgroundImage = tile,
            iconBackgroundColor = Palette.Plum.Highlight,
            iconBackgroundEvoColor = Palette.Gold.Body,
            abilityIcon = tile.Image("picture").Fill(18, 14, 18, 22).Fitted(),
            titleText = card.DarkText("title", "", TextSize.Heading).Sized(400, 64).At(Anchor.TopLeft, TextLeft, -30)
                .Aligned(Anchor.Left),
            descriptionText = card.DarkText("description", "", TextSize.Small + 2).Fill(TextLeft, 102, Space.Large, 52)
                .Wrapped().Aligned(Anchor.TopLeft).Tinted(Skin.DarkMuted),
            levelBackgroundImage = badge,
            levelText = badge.SceneObject.AllInChildren<Label>().Single(),
            levelBackgroundColor = Palette.Ice.Shade,
            levelBackgroundNewColor = Palette.Leaf.Shade,
            levelBackgroundEvoColor = Palette.Pumpkin.Body,
            evolutionBlock = evolution.SceneObject,
            evolutionIcon = partner.Image("picture").Fill(6, 4, 6, 8).Fitted(),
            shineRect = card.Node("gloss").Fill(12, 8, 12, 24).Add(new RectMask())
                .Image("shine", "ui/shine").Along(Anchor.Center, 240, x: -(CardWidth + 240) / 2).Rect(),
        });
    }
}
