using Thornquill.Currency;
using Thornquill.Input;
using Thornquill.UI;

namespace Thornquill.Content;

/// <summary>How much a button matters. A page has one main button at most.</summary>
public enum ButtonKind
{
    Main,
    Secondary,
    Danger,
}

public static partial class Skin
{
    public const float ButtonWidth = 480;
    public const float ButtonHeight = 128;
    public const float FieldHeight = 104;

    /// <summary>From the edge of the halo's picture to its ring.</summary>
    private const float HaloMargin = 28;

    /// <summary>The part of a button's picture that is its side and shadow rather than its face.</summary>
    private const float ButtonDepth = 16;

    /// <summary>How far the pointer and the focus deepen a face that carries light writing, towards its own shade.</summary>
    private const float Deepening = 0.4f;

    /// <summary>Its label is the child "text"; with an empty text it is a blank face, for a price.</summary>
    public static Button TextButton(this Component parent, string name, string text, ButtonKind kind = ButtonKind.Main)
    {
        var button = parent.Button(name, $"ui/button-{kind.ToString().ToLowerInvariant()}").Sized(ButtonWidth, ButtonHeight);
        var label = kind == ButtonKind.Main
            ? button.DarkText("text", text, TextSize.Heading)
            : button.LightText("text", text, TextSize.Heading);
        label.Fill(Space.Medium, 0, Space.Medium, ButtonDepth);
        if (kind != ButtonKind.Main)
            button.Deepened(kind == ButtonKind.Danger ? Palette.Brick : Palette.Violet);
        return button.Lively("ui/button-disabled").Haloed("ui/halo", depth: Space.Tiny).Pointed();
    }

    /// <summary>A round button with one of art/ui/icons.</summary>
    public static Button IconButton(this Component parent, string name, string icon, float size = 120, bool isMain = false)
    {
        var button = parent.Button(name, isMain ? "ui/button-round-main" : "ui/button-round").Sized(size, size * 132 / 128);
        button.Icon(icon, size * 0.62f).At(Anchor.Center, y: size * 0.05f);
        if (!isMain)
            button.Deepened(Palette.Violet);
        return button.Lively("ui/button-round-disabled")
            .Haloed("ui/halo-round", depth: size * 0.04f, margin: size * 0.2f).Pointed();
    }

    /// <summary>The cross on a window's top right corner. It sits on the frame, so its halo alone shows the focus.</summary>
    public static Button CloseButton(this RectTransform window, string name = "close") =>
        window.IconButton(name, "close", 104).At(Anchor.TopRight, x: 16, y: 16).Unpointed();

    /// <summary>Gold text that can be pressed. Its label is the child "text".</summary>
    /// <remarks>Links stand in rows and inside sentences, where selection arrows would cover their neighbours.</remarks>
    public static Button LinkButton(this Component parent, string name, string text, float size = TextSize.Small)
    {
        var button = parent.Button(name);
        var label = button.Label("text", text, size).Tinted(Accent);
        button.TargetGraphic = label;
        return button.Sized(label.PreferredWidth + 2 * Space.Small, 2 * size).Lively().Haloed("ui/halo");
    }

    /// <summary>A parchment card that is pressed as a whole.</summary>
    public static Button CardButton(this Component parent, string name) => parent.Node(name).AsCardButton();

    /// <summary>Makes a <see cref="CardButton"/> of a rectangle that exists already, such as a template's root.</summary>
    public static Button AsCardButton(this RectTransform rect)
    {
        var card = rect.Add(new Image { Sprite = Resources.Sprite("ui/card") }).Blocking();
        return rect.Add(new Button { TargetGraphic = card }).Lively().Haloed("ui/halo", depth: Space.Tiny).Pointed();
    }

    /// <summary>A bare square picture that can be pressed.</summary>
    public static Button PictureButton(this Component parent, string name, string sprite, float size) =>
        parent.Button(name, sprite).Sized(size).Lively().Haloed("ui/halo-round", margin: size * 0.15f);

    /// <summary>A dark hollow that is pressed as a whole.</summary>
    /// <remarks>The hollow is as dark as the palette goes, so it lights up in plum rather than in lamplight.</remarks>
    public static Button WellButton(this Component parent, string name) =>
        parent.Button(name, "ui/well").Deepened(Palette.Violet).Lively().Haloed("ui/halo").Pointed();

    /// <summary>A row with an icon, a caption and an on/off switch; all of it takes the click.</summary>
    /// <remarks>Narrow enough that its selection arrows keep off the frame of a window of <see cref="PageWidth"/> less 60.</remarks>
    public static ToggleBehavior Switch(this Component parent, string name, string caption, string icon, float width = 640)
    {
        var row = parent.WellButton(name).Sized(width, 124);
        row.Icon(icon, 80).At(Anchor.Left, x: Space.Medium);
        row.LightText("text", caption, TextSize.Heading).Fill(left: 128, right: 200).Aligned(Anchor.Left);
        return row.Add(new ToggleBehavior
        {
            toggleButton = row,
            toggleImage = row.Image("switch", "ui/toggle-on").At(Anchor.Right, x: -Space.Medium),
            onSprite = Resources.Sprite("ui/toggle-on"),
            offSprite = Resources.Sprite("ui/toggle-off"),
        });
    }

    /// <summary>It doesn't swell under the pointer as buttons do, since its caption hangs on it.</summary>
    public static Toggle Checkbox(this Component parent, string name) =>
        parent.Toggle(name, "ui/checkbox-off", "ui/checkbox-on").Haloed("ui/halo");

    public static TextField Field(this Component parent, string name, string placeholder, float width = 720) =>
        parent.TextField(name, "ui/field", placeholder, TextSize.Body, Dark, Accent.Faded(0.6f))
            .Sized(width, FieldHeight).Haloed("ui/halo");

    /// <summary>A dropdown that looks like a text field.</summary>
    public static Dropdown Chooser(this Component parent, string name, float width = 240)
    {
        var dropdown = parent.Dropdown(name, "ui/field", TextSize.Body, Dark).Sized(width, FieldHeight).Haloed("ui/halo");
        dropdown.Caption.Fill(left: Space.Small, right: 64);
        dropdown.Icon("down", 52).At(Anchor.Right, x: -Space.Small).Tinted(Accent);
        return dropdown;
    }

    /// <summary>Scrolls what <paramref name="content"/> builds, filling its parent, with a bar to its right.</summary>
    public static CustomScrollView ScrollList(this Component parent, string name, Func<RectTransform, Component> content)
    {
        var view = parent.Scroll(name, new CustomScrollView(), content);
        parent.ScrollBar($"{name} bar", view, "ui/scroll-track", "ui/scroll-handle")
            .Along(Anchor.Right, 20, x: Space.Medium, top: Space.Tiny, bottom: Space.Tiny);
        return view;
    }

    /// <summary>An icon and a number. It fills its parent, and gathers at one side of it or in the middle.</summary>
    public static ScalingLabelBehavior Amount(
        this Component parent, string name, string icon = "coin", float size = TextSize.Body,
        AligmentType aligment = AligmentType.Center) =>
        parent.Counter(name, icon, size, new ScalingLabelBehavior { aligment = aligment });

    /// <summary>An <see cref="Amount"/> that follows a currency, such as "gold".</summary>
    public static CurrencyScreenIncicatorBehavior Purse(
        this Component parent, string name, string currencyId, float size = TextSize.Body,
        AligmentType aligment = AligmentType.Center) =>
        parent.Counter(name, "coin", size, new CurrencyScreenIncicatorBehavior { aligment = aligment, currencyID = currencyId });

    /// <summary>Gives a control the selection arrows.</summary>
    public static Button Pointed(this Button button)
    {
        button.Add(new HighlightableButtonUI());
        return button;
    }

    /// <summary>Takes the selection arrows away from a control with no room beside it, such as one of a pair.</summary>
    public static Button Unpointed(this Button button)
    {
        button.Get<HighlightableButtonUI>()?.DestroyComponent();
        return button;
    }

    private static T Counter<T>(this Component parent, string name, string icon, float size, T counter)
        where T : ScalingLabelBehavior
    {
        var root = parent.Node(name).Fill();
        var side = new Vector2((int)counter.aligment / 2f, 0.5f);
        var iconSize = size * 1.4f;
        counter.icon = root.Icon(icon, iconSize).At(side).Pivoted(Anchor.Center);
        counter.label = root.LightText("text", "0", size).Sized(0, iconSize)
            .At(side, x: iconSize / 2 + size / 4).Pivoted(Anchor.Center);
        return root.Add(counter);
    }

    private static T Lively<T>(this T control, string? disabledSprite = null) where T : Selectable
    {
        control.ShadesWhenDisabled = false;
        control.Add(new ButtonFeedback { disabledSprite = disabledSprite is null ? null : Resources.Sprite(disabledSprite) });
        return control;
    }

    /// <summary>Under the pointer and the focus, light writing stands out more, not less, against its face.</summary>
    private static T Deepened<T>(this T control, Hue face) where T : Selectable
    {
        control.LitOverlay = face.Shade with { A = Deepening };
        return control;
    }

    private static T Haloed<T>(this T control, string sprite, float depth = 0, float margin = HaloMargin) where T : Selectable
    {
        var halo = control.Image("focus", sprite).Fill(-margin, -margin, -margin, depth - margin).Tinted(Palette.Gold.Highlight);
        control.FocusMark = halo.Looping(1.4f, Motion.Fade((0, 1), (0.5f, 0.6f), (1, 1))).Hidden().SceneObject;
        return control;
    }
}
