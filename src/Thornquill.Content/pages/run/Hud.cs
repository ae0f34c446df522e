/*
 * Lays out what the player sees during a fight and exposes the parts that GamePages.Build wires to
 * the game's behaviours. The constructor does all the building, and its order matters: the helpers
 * hang their parts on face and Top, which must be set before they are called. All of it is under
 * Root, so fading Root fades the whole display, while Top groups only the clock and the counters.
 */
using Thornquill.UI;

namespace Thornquill.Content;

/// <summary>What lies over the field: experience, clock, counters, the pause button, and a boss's warning and bar.</summary>
internal sealed class Hud
{
    private const float BarHeight = 64;
    /// <summary>
    /// The rim is left free on all sides of a fill, so a bar 64 high has a fill of 42.
    /// </summary>
    private const float BarRim = 11;

    /// <summary>The top of the row under the experience bar.</summary>
    private const float SecondRow = -(Space.Medium + BarHeight + Space.Small);

    private readonly RectTransform face;

    public Hud(RectTransform screen)
    {
        Root = screen.Node("hud").Fill();
        // Made before the face, the warning is drawn beneath the other parts and is not magnified
        // with them.
        BossWarning = AddBossWarning();
        face = Root.Magnifier(1.3f);
        Experience = AddExperienceBar();

        Top = face.Node("top").Fill().Add(new CanvasGroup());
        var clock = Top.LightText("clock", "00:00", TextSize.Title + 10).Sized(300, 96).At(Anchor.Top, y: SecondRow);
        clock.Add(new UITimer { timerText = clock });
        Counter("coins", row: 0).Purse("amount", "temp_gold", aligment: AligmentType.Left).Fill(left: Space.Small);
        Kills = Counter("kills", row: 1).Amount("amount", "skull", aligment: AligmentType.Left).Fill(left: Space.Small);

        // Out of the keys' reach, or steering would select it and the space bar would press it.
        PauseButton = face.IconButton("pause", "pause", 112).At(Anchor.TopRight, -Space.Medium, SecondRow);
        PauseButton.Navigation = Navigation.None;

        // The boss bar hangs at the same height as the clock and would cover it, so the two are
        // not meant for the same moment. It is not a child of Top and keeps its own canvas group.
        BossBar = AddBossBar();
    }

    public RectTransform Root { get; }
    public ExperienceUI Experience { get; }
    public CanvasGroup Top { get; }
    public ScalingLabelBehavior Kills { get; }
    public Button PauseButton { get; }
    public BossfightHealthbarBehavior BossBar { get; }
    public CanvasGroup BossWarning { get; }

    /// <summary>
    /// Returns the mask and not the picture, since the behaviours show progress through the mask,
    /// which clips the fill.
    /// </summary>
    private static RectMask AddFill(Image frame, string sprite)
    {
        var mask = frame.Node("mask").Fill(BarRim).Add(new RectMask());
        mask.Image("fill", sprite).Fill();
        return mask;
    }

    /// <summary>
    /// Rows are 88 apart, counted downwards: row 0 starts level with the clock and row 1 lies 88
    /// below it. Top must exist by now.
    /// </summary>
    private Image Counter(string name, int row) => Top.Pill(name, 240).At(Anchor.TopLeft, Space.Medium, SecondRow - row * 88);

    private ExperienceUI AddExperienceBar()
    {
        var frame = face.Image("experience", "ui/bar-frame").Across(Anchor.Top, BarHeight, -Space.Medium, margin: Space.Medium);
        // The fill is made before the level plate, as initialisers run in order, so the plate is
        // drawn over the bar.
        return frame.Add(new ExperienceUI
        {
            rectMask = AddFill(frame, "ui/bar-experience"),
            levelText = frame.Pill("plate", 190).LightText("level", "LVL 1", TextSize.Small + 4).Tinted(Skin.Accent),
        });
    }

    private BossfightHealthbarBehavior AddBossBar()
    {
        // The height of 124 is the name's 60 on top of the bar's 64, so the two meet without
        // overlapping.
        var bar = face.Node("boss bar").Sized(640, 124).At(Anchor.Top, y: SecondRow).Hidden()
            .WhenWide((rect, isWide) => rect.Sized(isWide ? 1100 : 640, 124));
        var frame = bar.Image("frame", "ui/bar-frame").Across(Anchor.Bottom, BarHeight);
        var mask = AddFill(frame, "ui/bar-boss");
        frame.Image("emblem", "ui/boss").Sized(112, 104).At(Anchor.Left, x: -84, y: -4);
        return bar.Add(new BossfightHealthbarBehavior
        {
            rectMask = mask,
            bossNameLabel = bar.LightText("name", "", 46).Across(Anchor.Top, 60, margin: Space.Medium),
            canvasGroup = bar.Add(new CanvasGroup()),
        });
    }

    private CanvasGroup AddBossWarning()
    {
        var warning = Root.Node("boss warning").Fill().Hidden();
        // The edges and the emblem share a period of 0.7 seconds and so throb in step.
        warning.Image("edges", "ui/vignette").Fill().Tinted(Palette.Danger.Shade)
            .Looping(0.7f, Motion.Fade((0, 0.25f), (0.5f, 0.65f), (1, 0.25f)));

        // Well above the middle, so that it never hides the hero.
        var band = warning.Image("band", "ui/warning-band").Across(Anchor.Center, 300, y: 440);
        // Tiling repeats the band's pattern across the screen, where stretching would distort it
        // in a wide window.
        band.IsTiled = true;
        band.Image("emblem", "ui/boss").At(Anchor.Center, y: 130).Looping(0.7f, Motion.Pulse(0.06f));
        band.LightText("text", "A BOSS APPROACHES", 76).Sized(880, 110).At(Anchor.Center, y: -46).PoppingIn();
        return warning.Add(new CanvasGroup());
    }
}
