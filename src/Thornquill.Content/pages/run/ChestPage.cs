/*
 * Builds the chest window: a fan of five beams, the chest with its animation, a coin fountain, a
 * coin counter and a button to take the prizes. AddTo assembles these and wires them into a
 * ChestWindowBehavior, which gets the beams as a list in the order of BeamAngles. Line makes one
 * beam with its prize and the marks between which icons roll, and Opening makes the chest's state
 * graph, which waits for a trigger. The clips reach parts of the chest by name, so names in the
 * graph and in the picture must agree.
 */
using Thornquill.UI;
using Thornquill.UI.Chest;

namespace Thornquill.Content;

/// <summary>A chest that rattles, bursts open and throws a fan of light, with one prize at the end of each beam.</summary>
internal static class ChestPage
{
    /// <summary>The chest's mouth, from which the beams and the coins come.</summary>
    private const float MouthY = -250;

    /// <summary>
    /// The prize stands at 790 along a beam of 900, so 110 of the light runs on behind it.
    /// </summary>
    private const float BeamLength = 900;
    private const float FirstIconY = 120;
    private const float PrizeY = 790;
    /// <summary>
    /// This speed drives the rolling icons and also sets how long each one lives: (790 - 120) /
    /// 1100 is about 0.61 seconds. An icon therefore fades out just as it reaches the prize's
    /// place, and a change to speed or marks keeps the two in step.
    /// </summary>
    private const float IconSpeed = 1100;
    private const float ButtonY = -730;

    /// <summary>From the middle outwards, so that one, three and five lines are all symmetrical.</summary>
    private static readonly float[] BeamAngles = [0, 14, -14, 28, -28];

    public static ChestWindowBehavior AddTo(RectTransform screen)
    {
        var page = GamePages.ModalPage(screen, "Chest");
        // The skip button fills the page and is added before the window, so the take button lies
        // over it and gets its own presses.
        var background = page.Button("skip").Fill();
        background.TargetGraphic = null;

        var window = page.Node("window").Sized(Skin.PageWidth, 1800);
        var show = window.Node("show").WhenWide(y: -110, scale: 1.25f);
        show.Rays(1500, Skin.Radiance).At(Anchor.Center, y: MouthY);
        // The beams are added before the chest, so their lower ends are hidden behind it.
        var lines = BeamAngles.Select(angle => Line(show, angle)).ToList();
        var chest = show.Layered("chest", "ui/chest").At(Anchor.Center, y: MouthY - 190);
        chest.LocalScale = new Vector2(1.15f);
        // The flash has to be a child of the chest with this name, because the clips address it as
        // "flash" from the chest's animator. Its height of 180 is scaled by 1.15 to 207, which
        // from the chest's centre at -440 comes to -233, close to the mouth at -250.
        var flash = chest.Image("flash", "ui/glow").Sized(900).At(Anchor.Center, y: 180).Tinted(Palette.Gold.Body);
        (flash.Opacity, flash.IsAdditive) = (0, true);
        var coins = show.Particles("coin fountain", Coins()).At(Anchor.Center, y: MouthY);
        window.Ribbon("ribbon", "TREASURE!", 720).At(Anchor.Center, y: 770).WhenWide(y: 820, scale: 1.2f);

        // The take button covers this when the show is over.
        var foot = window.Node("foot").At(Anchor.Center, y: ButtonY).WhenWide(x: 270, y: -820, scale: 1.2f);
        foot.LightText("hint", "Press to skip").Sized(400, 60).At(Anchor.Center, y: Space.Tiny).Tinted(Skin.LightMuted);
        var take = foot.TextButton("take", "Take");
        take.Require<ButtonFeedback>().disabledSprite = null;
        // Explicit navigation without any neighbours keeps the arrow keys from moving the
        // selection off either button.
        take.Navigation = background.Navigation = Navigation.Explicit();

        // Colours and pitches have one, three and five entries for the three tiers, matching the
        // symmetrical sets that BeamAngles yields. A tier with more lines would need more angles
        // as well.
        return page.Add(new ChestWindowBehavior
        {
            windowRect = window,
            closedPosition = new Vector2(0, -2400),
            chestAnimator = chest.Add(new Animator(Opening()) { UsesRealTime = true }),
            coinsParticle = coins.Add(new ChestCoinsParticleBehavior { particle = coins }),
            coinsLabel = window.Well("coins").Sized(380, 120).At(Anchor.Center, y: -560).WhenWide(x: -330, y: -816, scale: 1.2f)
                .Amount("amount", size: TextSize.Title),
            lines = lines,
            backgroundButton = background,
            takeButton = take,
            takeButtonCanvasGroup = take.Add(new CanvasGroup()),
            colorsTier1 = [Palette.Ice.Body],
            colorsTier2 = [Palette.Violet.Highlight, Palette.Ice.Body, Palette.Ice.Body],
            colorsTier3 =
            [
                Palette.Gold.Body, Palette.Pumpkin.Body, Palette.Pumpkin.Body, Palette.Violet.Highlight, Palette.Violet.Highlight,
            ],

            // The lines stop on the rising notes of a major scale.
            pitchTier1 = [1],
            pitchTier2 = [1, 1.26f, 1.5f],
            pitchTier3 = [1, 1.122f, 1.26f, 1.5f, 2],
        });
    }

    private static ChestLineBehavior Line(RectTransform show, float angle)
    {
        // The pivot at the bottom makes the beam turn about the chest's mouth and not about its
        // own middle.
        var line = show.Node("line").Sized(190, BeamLength).At(Anchor.Center, y: MouthY).Pivoted(Anchor.Bottom);
        line.LocalRotation = angle;
        var beam = line.Image("beam", "ui/beam").Fill();

        // The prize stands upright at the end of its slanting beam.
        var tip = Mark(line, "tip", PrizeY);
        // The opposite turn cancels the beam's: 28 and -28 leave the prize upright. At 14 and 28
        // degrees the prizes stand about 191 and 371 to the side, so neighbours are some 180 apart
        // and texts 172 wide do not touch.
        tip.LocalRotation = -angle;
        var prize = tip.Node("prize").PoppingIn();
        var tile = prize.Image("tile", "ui/slot").Sized(164).Tinted(Palette.Plum.Highlight);
        // Added after the prize, the spark flares over it: it peaks at 0.08 seconds and has shrunk
        // to a fifth by 0.2.
        var spark = tip.Image("spark", "ui/spark").Sized(420).Entering(0.2f, Motion.Grow((0, 0.4f), (0.4f, 1.1f), (1, 0.2f)));

        return line.Add(new ChestLineBehavior
        {
            lineRect = line,
            lineImage = beam,
            abilityPreview = prize.Add(new ChestAbilityBehavior
            {
                abilityIcon = tile.Image("picture").Fill(14, 10, 14, 18).Fitted(),
                abilityDescription = tile.LightText("title", "", TextSize.Small).Sized(172, 84).At(Anchor.Bottom, y: -88)
                    .Wrapped().Aligned(Anchor.Top),
            }),
            sparkObject = spark.SceneObject,
            lineStartPosition = Mark(line, "start", FirstIconY),
            lineEndPositon = tip,
            abilitiesSpacing = 190,
            abilitiesSpeed = IconSpeed,
            abilityImagePrefab = Ui.Template("Rolling Icon", BuildRollingIcon),
        });
    }

    /// <summary>
    /// A mark is a point without size. As a child of the turned line, its height is measured along
    /// the beam.
    /// </summary>
    private static RectTransform Mark(RectTransform line, string name, float y) =>
        line.Node(name).Sized(0).At(Anchor.Bottom, y: y);

    // Small at first, since the beams lie close together at the chest.
    private static void BuildRollingIcon(RectTransform icon) => icon.Add(new Image())
        .Sized(140).At(Anchor.Bottom).Pivoted(Anchor.Center)
        .Entering((PrizeY - FirstIconY) / IconSpeed, Motion.Grow((0, 0.3f), (0.85f, 1)) + Motion.Fade((0.8f, 1), (1, 0)));

    private static AnimationGraph Opening()
    {
        // Holds the open lid and the treasure invisible, since the picture contains the layers of
        // both states at once.
        var closed = Clip("Closed", 1, ("lid-open", Motion.Fade((0, 0))), ("treasure", Motion.Fade((0, 0))));
        // Copying the closed clip carries its two hidden layers along, so the lid can rattle
        // without the treasure showing early.
        var rattling = (closed with { Name = "Rattling", Seconds = 0.48f }).With(
            ("", Motion.Sway(4, beats: 4) + Motion.Stretch((0, 1), (0.6f, 0.96f), (1, 0.84f))),
            ("lid", Motion.Rise((0, 0), (0.2f, 8), (0.35f, 0), (0.55f, 14), (0.7f, 0))));
        // Starts at the stretch of 0.84 where the rattling ends, which is why the graph can cut
        // between them without a blend. The closed lid vanishes and the open one takes over.
        var bursting = Clip("Bursting", 0.45f,
            ("", Motion.Stretch((0, 0.84f), (0.2f, 1.16f), (0.55f, 0.95f), (1, 1))
                + Motion.Rise((0, 0), (0.25f, 40), (0.55f, 0))),
            ("lid", Motion.Fade((0, 0))),
            ("lid-open", Motion.Stretch((0, 0.8f), (0.25f, 1.15f), (0.7f, 1))),
            ("flash", Motion.Fade((0, 1), (1, 0.08f)) + Motion.Grow((0, 0.6f), (0.3f, 1.5f), (1, 1))));
        // Begins and ends at 0.08, the opacity the burst leaves behind, so neither the change of
        // clip nor the loop makes a jump.
        var glimmer = Motion.Fade((0, 0.08f), (0.5f, 0.2f), (1, 0.08f));
        var open = Clip("Open", 1.6f, ("lid", Motion.Fade((0, 0))), ("flash", glimmer)) with { Loops = true };

        // The "Open" trigger starts the rattling, not the clip of that name, which follows after
        // 0.48 + 0.45 = 0.93 seconds and the blend. "Force Open" cuts straight to the open chest
        // from any state.
        return new AnimationGraph(closed)
            .Go(closed, rattling, When.Trigger("Open"))
            .Go(rattling, bursting, When.Finished, blendSeconds: 0)
            .Go(bursting, open, When.Finished)
            .GoFromAny(open, When.Trigger("Force Open"), blendSeconds: 0);
    }

    private static AnimationClip Clip(string name, float seconds, params (string Layer, Motion Motion)[] moves) =>
        new AnimationClip(name, seconds).With(moves);

    /// <summary>
    /// Passes on the clip that each AddTo returns, so the result must be used; an empty layer name
    /// means the chest itself.
    /// </summary>
    private static AnimationClip With(this AnimationClip clip, params (string Layer, Motion Motion)[] moves) =>
        moves.Aggregate(clip, (built, move) => move.Motion.AddTo(built, move.Layer));

    /// <summary>
    /// Gravity of 2400 bends the fountain back: the fastest coin, thrown straight up at 1550,
    /// climbs about 500 in 0.65 seconds. Coins fade only in the last tenth of their life.
    /// </summary>
    private static ParticleStyle Coins() => new(Resources.Sprite("ui/icons/coin"))
    {
        Burst = 18,
        PerSecond = 22,
        Area = new Vector2(110, 10),
        Direction = (-38, 38),
        Lifetime = (0.9f, 1.2f),
        Speed = (1000, 1550),
        Size = (44, 72),
        Spin = (-400, 400),
        Acceleration = new Vector2(0, -2400),
        AlphaOverLife = Curve.Linear((0.9f, 1), (1, 0)),
    };
}
