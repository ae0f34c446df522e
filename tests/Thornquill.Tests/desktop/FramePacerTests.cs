/*
 * Pins the precedence in FramePacer.Choose: being out of sight outranks the rest, then a picture
 * unchanged for long enough is Still, and only then does isUntouched decide between Untouched and
 * Full.
 */
using Thornquill.Desktop;

namespace Thornquill.Tests;

public sealed class FramePacerTests
{
    /// <summary>
    /// The untouched picture is not yet Still at 0.4 s, the touched one already is at 0.6 s.
    /// </summary>
    [Theory]
    [InlineData(false, 0.0, false, nameof(Pace.Full))]
    [InlineData(false, 0.0, true, nameof(Pace.Untouched))]
    [InlineData(false, 0.4, true, nameof(Pace.Untouched))]
    [InlineData(false, 60.0, true, nameof(Pace.Still))]
    [InlineData(false, 0.6, false, nameof(Pace.Still))]
    [InlineData(true, 0.0, false, nameof(Pace.OutOfSight))]
    [InlineData(true, 60.0, true, nameof(Pace.OutOfSight))]
    public void Only_a_picture_that_stands_still_or_cannot_be_seen_slows_below_the_untouched_pace(
        bool isOutOfSight, double secondsUnchanged, bool isUntouched, string expected) =>
        Assert.Equal(expected, FramePacer.Choose(isOutOfSight, secondsUnchanged, isUntouched).ToString());
}
