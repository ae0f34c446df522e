/*
 * Checks the easing curves by value, and the tweens and delays of EasingManager by what their
 * callbacks report. The curve tests need no frames. The others start tweens, step or run the host,
 * and compare the list that the callbacks filled, so both the order and the absence of a call
 * count.
 */
using Thornquill.Easing;

namespace Thornquill.Tests;

public sealed class EasingTests : IDisposable
{
    private readonly TestApp app = new(() => new SceneObject("Easing").Add<EasingManager>());

    public void Dispose() => app.Dispose();

    /// <summary>
    /// QuadIn at 1.2 gives 1.2 squared, so the input is not held to 1, and BackOut overshoots its
    /// target on the way. The value 31 returns t unchanged.
    /// </summary>
    [Theory]
    [InlineData(EasingType.QuadOutIn, 0.75f, 0.875f)]
    [InlineData(EasingType.QuadIn, 1.2f, 1.44f)]
    [InlineData(EasingType.QuartInOut, 0.75f, 0.96875f)]
    [InlineData(EasingType.CircInOut, 0.8f, 0.958258f)]
    [InlineData(EasingType.ExpoInOut, 0.25f, 0.015625f)]
    [InlineData(EasingType.BackOut, 0.5f, 1.375f)]
    [InlineData(EasingType.BounceOut, 0.25f, 0.47265625f)]
    [InlineData((EasingType)31, 0.3f, 0.3f)]
    public void Curves_pass_through_their_known_points(EasingType type, float t, float expected) =>
        Assert.Equal(expected, EasingFunctions.ApplyEasing(t, type), 1e-5f);

    [Fact]
    public void Every_curve_runs_from_0_to_1() => Assert.All(Enum.GetValues<EasingType>(), type =>
    {
        Assert.Equal(0, EasingFunctions.ApplyEasing(0, type), 1e-4f);
        Assert.Equal(1, EasingFunctions.ApplyEasing(1, type), 1e-4f);
    });

    [Fact]
    public void A_tween_sits_out_its_delay_then_ends_exactly_on_its_target()
    {
        var values = new List<float>();
        app.Host.FrameSeconds = 0.0625f;
        EasingManager.DoFloat(0, 10, 0.1f, values.Add, delay: 0.1f).SetOnFinish(() => values.Add(-1));

        app.Host.Step(5);

        // With frames of 0.0625 the delay of 0.1 uses up two, and the tween then starts from
        // nothing, giving 0.625 and 1.25 of the way. The step past the end is reported before the
        // exact target.
        Assert.Equal([6.25f, 12.5f, 10, -1], values);
    }

    [Fact]
    public void Nothing_lasting_no_time_waits_and_nothing_stopped_finishes()
    {
        var heard = new List<string>();
        // With no duration the value is set inside DoFloat, so the finish callback is attached
        // after the end and stays unheard.
        EasingManager.DoFloat(0, 1, 0, value => heard.Add($"value {value}")).SetOnFinish(() => heard.Add("too late"));
        EasingManager.DoAfter(0, () => heard.Add("next frame"));
        EasingManager.DoFloat(0, 1, 1, _ => heard.Add("stopped")).SetOnFinish(() => heard.Add("stopped")).Stop();
        heard.Add("returned");

        app.Host.Run(2);

        Assert.Equal(["value 1", "returned", "next frame"], heard);
    }

    [Fact]
    public void Only_what_runs_in_real_time_goes_on_during_a_pause()
    {
        var heard = new List<string>();
        Clock.TimeScale = 0;
        // For DoAfter the unscaledTime argument decides: SetUnscaledTime leaves this one waiting
        // on game time, though it works on the DoFloat below.
        EasingManager.DoAfter(1, () => heard.Add("game")).SetUnscaledTime(true);
        EasingManager.DoAfter(1, () => heard.Add("real"), unscaledTime: true);
        EasingManager.DoFloat(0, 1, 1.5f, _ => { }).SetUnscaledTime(true).SetOnFinish(() => heard.Add("tween"));

        app.Host.Run(3);

        Assert.Equal(["real", "tween"], heard);
    }
}
