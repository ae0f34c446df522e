/*
 * Checks what the player sees during a run: the clock, the experience, boss and health bars,
 * damage numbers, icon labels, canvas scaling, the notch margin and the screen tint. A test opens
 * a run or a bare app, changes the game through StageController, the player or the host, steps the
 * host where the display needs frames to catch up, and then reads texts, rectangles and colours
 * back. Filled serves the two bars drawn through a padded mask. Each test disposes the run or app
 * it opened, so nothing is carried over to the next.
 */
using Thornquill.Content;
using Thornquill.Harness;
using Thornquill.UI;

namespace Thornquill.Tests;

public class HudTests
{
    /// <summary>
    /// Hours are dropped and fractions cut, not rounded: 3605 seconds is one hour and five seconds
    /// and reads 00:05, and 59.5 reads 00:59. The save must still hold the full 3605.
    /// </summary>
    [Theory]
    [InlineData(59.5f, "00:59")]
    [InlineData(3599, "59:59")]
    [InlineData(3605, "00:05")]
    public void The_clock_shows_minutes_of_the_hour_and_keeps_the_time_in_the_save(float seconds, string shown)
    {
        // The stage lasts 7200 seconds so that the latest start, 3605, falls well before its end.
        var stage = Sandbox.Stage(StageType.Endless, Sandbox.Lasting(7200));
        using var run = TestRun.On(stage, new PresetData { startTime = seconds });
        run.Host.Step(2);

        Assert.Equal(shown, run.Ui.TextOf("hud/clock"));
        // The two frames stepped above move the time on a little, hence the tolerance.
        Assert.Equal(seconds, run.StageSave.Time, tolerance: 0.2f);
    }

    [Fact]
    public void The_experience_bar_keeps_its_share_when_the_window_changes_shape()
    {
        using var run = TestRun.OnEmptyStage();
        StageController.ExperienceManager.AddXP(StageController.ExperienceManager.TargetXP / 4);

        run.Host.ScreenSize = new Vector2(1600, 900);
        run.Host.Step(2);

        // A quarter of the target was added, so a quarter must be filled at the new width too.
        // Padding worked out for the old width and left as it was would give another share.
        Assert.Equal(0.25f, Filled(run, "experience"), precision: 3);
        Assert.Equal("LVL 1", run.Ui.TextOf("hud/experience"));
    }

    [Fact]
    public void A_boss_s_bar_takes_the_clock_s_place_and_follows_its_health()
    {
        using var run = TestRun.On(Sandbox.BossStage(BossType.Crab));
        var screen = StageController.GameScreen;
        run.Host.Run(2);
        Assert.True(run.Ui.IsShown("boss warning"));

        Assert.True(run.Host.RunUntil(() => screen.bossHealthbar.Boss is not null, 10));
        var boss = screen.bossHealthbar.Boss!;
        // Taking three quarters of the maximum leaves 0.25 of the bar. The later hit of a full
        // maximum exceeds what is left, so it surely kills.
        boss.TakeDamage(0.75f * boss.MaxHP);
        Assert.Equal(0.25f, Filled(run, "boss bar"), precision: 3);
        Assert.Equal((0, false), (screen.topUI.Alpha, run.Ui.IsShown("boss warning")));

        boss.TakeDamage(boss.MaxHP);
        Assert.True(run.Host.RunUntil(() => screen.topUI.Alpha == 1 && !run.Ui.IsShown("boss bar"), 5));
    }

    /// <summary>
    /// The bar starts at 100. Back at exactly 100 after -30 and +30 it stays visible; -30 and +31
    /// would make 101, which is capped at 100 and hides it. -30 and -80 would make -110, which
    /// stops at 0 and hides it as well.
    /// </summary>
    [Theory]
    [InlineData(new[] { -30f }, 70, 1)]
    [InlineData(new[] { -30f, 30 }, 100, 1)]
    [InlineData(new[] { -30f, 31 }, 100, 0)]
    [InlineData(new[] { -30f, -80 }, 0, 0)]
    public void The_health_bar_shows_from_the_first_hit_until_it_is_overfilled_or_empty(float[] changes, float hp, float alpha)
    {
        using var run = TestRun.OnEmptyStage();
        var bar = run.Player.healthbar;
        bar.Init(100);
        var leftEnd = bar.fillImage.Bounds.Min.X;
        Assert.Equal(0, bar.fillImage.Color.A);

        foreach (var change in changes)
        {
            bar.AddHP(change);
            // Each change gets time to finish its fade before the next one, so the last alpha read
            // is a settled 0 or 1.
            run.Settle();
        }

        Assert.Equal((hp, alpha), (bar.HP, bar.fillImage.Color.A));
        // The fill must shrink from the right only, so its left edge stays where it was at full
        // health.
        Assert.Equal(leftEnd, bar.fillImage.Bounds.Min.X, precision: 3);
    }

    /// <summary>
    /// From 50 of 100, a new maximum of 200 gives 100 when scaled, still half the bar, and 50 when
    /// not, which is a quarter. The mask's X scale is that share.
    /// </summary>
    [Theory]
    [InlineData(true, 100)]
    [InlineData(false, 50)]
    public void A_new_maximum_keeps_either_the_share_or_the_hit_points(bool scaleHP, float hp)
    {
        using var run = TestRun.OnEmptyStage();
        var bar = run.Player.healthbar;
        bar.Init(100);
        bar.Subtract(50);

        bar.ChangeMaxHP(200, scaleHP);

        Assert.Equal((hp, hp / 200), (bar.HP, bar.maskTransform.LocalScale.X));
    }

    [Fact]
    public void A_number_stays_over_its_spot_stands_still_and_in_sight_under_the_pause_window_and_then_goes()
    {
        using var run = TestRun.OnEmptyStage();
        var spot = new Vector2(1, 2);
        var numbers = StageController.WorldSpaceTextManager;
        numbers.SpawnNumber(spot, 42);
        // The player moves after the number has spawned, so a number tied to the player and not to
        // its spot in the world would fail the projection check below.
        run.Player.Transform.Position += Vector2.UnitX;
        run.Host.Step(3);

        run.Ui.Press(Key.Escape);
        run.Host.Step();
        var number = run.Ui.Find("Number");
        // Position and scale are taken once the pause has begun and compared two seconds later,
        // which proves that the number's animation stands still while time is stopped.
        var (position, scale) = (number.Position, number.LocalScale);
        run.Host.Run(2);
        Assert.Equal(["Pause"], run.OpenWindows());
        Assert.Equal("42", run.Ui.TextOf("Number"));
        Assert.Equal((position, scale), (number.Position, number.LocalScale));
        Assert.Equal(Vector2.Transform(spot, Camera.Main!.WorldToScreen).X, number.Position.X, tolerance: 0.1f);
        Assert.Equal(1, numbers.SceneObject.Require<CanvasGroup>().Alpha);

        run.Answer("Pause/continue");
        run.Host.Run(numbers.duration);
        Assert.False(run.Ui.IsShown("Number"));
    }

    [Fact]
    public void Numbers_outgrow_their_pool_and_from_then_on_allocate_nothing()
    {
        using var run = TestRun.OnEmptyStage();
        long BytesFor(int numbers)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < numbers; i++)
                StageController.WorldSpaceTextManager.SpawnNumber(Vector2.Zero, 1000 + i);
            return GC.GetAllocatedBytesForCurrentThread() - before;
        }

        // The first batch forces the pool to grow to 700. The second that follows lets those
        // numbers run out, so the next 700 can reuse them without a single byte allocated on this
        // thread.
        BytesFor(700);
        Assert.Equal(700, run.Shown<TextIndicatorBehavior>("Damage Numbers").Count);
        run.Host.Run(1);

        Assert.Equal(0, BytesFor(700));
    }

    [Theory]
    [InlineData(AligmentType.Left, 0)]
    [InlineData(AligmentType.Center, 0.5f)]
    [InlineData(AligmentType.Right, 1)]
    public void An_icon_and_its_number_keep_their_gap_and_their_side(AligmentType aligment, float side)
    {
        using var app = TestApp.Bare();
        ScalingLabelBehavior amount = null!;
        Ui.Template("Price", root => amount = root.Sized(400, 80).Amount("amount", aligment: aligment)).Instantiate();

        foreach (var number in new[] { 0, 123456, -7 })
        {
            amount.SetAmount(number);
            var (icon, text) = (amount.icon.RectTransform.ScreenRect, amount.label.RectTransform.ScreenRect);

            Assert.Equal(TextSize.Body / 4, text.Min.X - icon.Max.X, precision: 2);
            Assert.Equal(amount.label.PreferredWidth, text.Width, precision: 2);
            // The box is 400 wide and centred on zero, so it spans -200 to 200. With side 0 this
            // compares the icon's left edge with -200, with 1 the text's right edge with 200, and
            // with 0.5 the middle of the pair with 0.
            Assert.Equal(float.Lerp(-200, 200, side), float.Lerp(icon.Min.X, text.Max.X, side), precision: 2);
        }
    }

    /// <summary>
    /// Width over height is 0.5 in the first case and 0.5625 in the second, so the switch from
    /// width to height has to lie between those two shapes.
    /// </summary>
    [Theory]
    [InlineData(500, 1000, CanvasMatch.Width)]
    [InlineData(540, 960, CanvasMatch.Height)]
    [InlineData(1600, 900, CanvasMatch.Height)]
    public void The_screen_scales_by_width_only_when_it_is_very_tall(int width, int height, CanvasMatch match)
    {
        using var run = TestRun.OnEmptyStage();
        run.Host.ScreenSize = new Vector2(width, height);
        run.Host.Step();

        Assert.Equal(match, StageController.GameScreen.Require<Canvas>().Match);
    }

    [Fact]
    public void The_top_of_the_screen_keeps_clear_of_a_notch()
    {
        // The app is built by hand here because the notch has to be set before the stage is
        // entered.
        using var app = new TestApp(Sandbox.Launch(Sandbox.Stage()));
        app.Host.Notch = 96;
        app.EnterStage();

        var hud = app.Ui.Find("hud");
        Assert.Equal((Vector2.Zero, new Vector2(1, 0.9f)), (hud.AnchorMin, hud.AnchorMax));
    }

    [Fact]
    public void Showing_the_tint_during_its_fade_out_keeps_it()
    {
        using var run = TestRun.OnEmptyStage();
        var tint = StageController.GameScreen.blackgroundTint;
        tint.Show(instantly: true);
        tint.Hide();
        // Three frames leave the fade-out unfinished. If its ending still ran after the new Show,
        // it would switch the image off, which the last assertion would catch.
        run.Host.Step(3);

        tint.Show();
        run.Settle();

        Assert.Equal((true, tint.alpha), (tint.image.Enabled, tint.image.Color.A));
    }

    /// <summary>
    /// The bar is cut off by padding on its mask's right side, so the filled share is one minus
    /// padding over width: 150 of 200 padded gives 0.25.
    /// </summary>
    private static float Filled(TestRun run, string bar)
    {
        var mask = run.Ui.Find($"{bar}/mask").Require<RectMask>();
        return 1 - mask.Padding.Right / mask.RectTransform.Size.X;
    }
}
