/*
 * Builds the victory and defeat screens, which share one layout and differ in scenery, words and
 * buttons. Complete and Failed each take a hidden page from Backdrop, put their light effects on a
 * magnified face, and let Outcome add the emblem, ribbon, moral and coins. Outcome returns an
 * empty column, which the caller fills while wiring its screen behaviour.
 */
using Thornquill.UI;

namespace Thornquill.Content;

/// <summary>The two screens that close a run.</summary>
internal static class EndPages
{
    private const float EmblemY = 400;
    private const float WideScale = 1.28f;

    public static StageCompleteScreen Complete(RectTransform canvas)
    {
        var page = Backdrop(canvas, "Stage Complete");
        var face = page.Magnifier(WideScale);
        // Rays and confetti go in before Outcome is called, so that the emblem and texts are drawn
        // over them.
        face.Rays(1500, Skin.Radiance).At(Anchor.Center, y: EmblemY);
        face.Particles("confetti", Confetti(), playsOnEnable: true).At(Anchor.Center, y: EmblemY);
        var buttons = Outcome(face, "ui/victory", "STAGE COMPLETE!", "ui/ribbon", "The briars part, and dawn comes at last.");
        return page.Add(new StageCompleteScreen
        {
            canvasGroup = page.Add(new CanvasGroup()),
            button = buttons.TextButton("continue", "Continue"),
        });
    }

    public static StageFailedScreen Failed(RectTransform canvas)
    {
        var page = Backdrop(canvas, "Stage Failed");
        var face = page.Magnifier(WideScale);
        face.Image("moonlight", "ui/glow").Sized(1300).At(Anchor.Center, y: EmblemY).Tinted(Palette.Violet.Body.Faded(0.6f));
        var buttons = Outcome(face, "ui/defeat", "DEFEATED", "ui/ribbon-violet", "Your light goes out, but your coins go home.");
        // The initialiser runs from top to bottom, so Revive enters the column before Exit.
        return page.Add(new StageFailedScreen
        {
            canvasGroup = page.Add(new CanvasGroup()),
            reviveButton = buttons.TextButton("revive", "Revive"),
            exitButton = buttons.TextButton("exit", "Exit", ButtonKind.Secondary),
        });
    }

    private static RectTransform Backdrop(RectTransform canvas, string name)
    {
        var page = GamePages.ModalPage(canvas, name);
        // The scrim lies on the page itself, outside the magnified face, so the scaling for wide
        // windows does not touch it.
        page.Box("scrim", Skin.Scrim);
        return page;
    }

    /// <summary>Lays out what both screens tell, and returns the column for their buttons.</summary>
    private static StackLayout Outcome(RectTransform page, string emblem, string title, string ribbon, string moral)
    {
        // The delays of 0, 0.12 and 0.25 seconds bring in emblem, ribbon and coins one after
        // another.
        page.Image("emblem", emblem).Sized(700, 575).At(Anchor.Center, y: EmblemY).PoppingIn();
        page.Ribbon("ribbon", title, 900, ribbon).At(Anchor.Center, y: 50).PoppingIn(delay: 0.12f);
        page.LightText("moral", moral).Sized(880, 60).At(Anchor.Center, y: -80).Tinted(Skin.LightMuted);
        page.Well("coins").Sized(420, 130).At(Anchor.Center, y: -220).PoppingIn(delay: 0.25f)
            .Purse("amount", "temp_gold", TextSize.Title);
        // Pivoted at its top, the column grows downwards from -370, so one button or two begin at
        // the same height, clear of the coins that end at -285.
        return page.Column("buttons", Space.Medium).At(Anchor.Center, y: -370).Pivoted(Anchor.Top);
    }

    /// <summary>
    /// Each star shrinks to nothing over the second half of its life, so its opacity can stay at 1
    /// without it popping out of sight.
    /// </summary>
    private static ParticleStyle Confetti() => new(Resources.Sprite("ui/icons/star"))
    {
        Burst = 40,
        PerSecond = 7,
        Direction = (-100, 100),
        Lifetime = (0.9f, 1.5f),
        Speed = (500, 1300),
        Size = (28, 64),
        Spin = (-240, 240),
        Acceleration = new Vector2(0, -200),
        Drag = 1.4f,
        SizeOverLife = Curve.Smooth((0.5f, 1), (1, 0)),
        AlphaOverLife = Curve.Constant(1),
    };
}
