/*
 * Steps an STimer by hand with chosen frame lengths, so no test waits on a real clock. Callbacks
 * run inside Update and leave a trace in a local, which the test compares afterwards. xUnit builds
 * the class anew for each case, so no timer carries over from one to the next.
 */
using Master;

namespace Thornquill.Tests;

public sealed class STimerTests
{
    private readonly STimer timer = new();

    [Theory]
    [InlineData(2f, 1, new[] { 0.5f, 0.5f, 0.5f, 0.5f, 9 }, "...x.")]
    [InlineData(1f, 0, new[] { 3.5f, 0, 0, 0 }, "xxx.")]
    [InlineData(1f, 2, new[] { 1f, 1, 1 }, "xx.")]
    [InlineData(0f, -1, new[] { 0.1f, 0.1f, 0.1f }, ".xx")]
    public void Fires_at_most_once_a_frame_and_carries_the_rest_over(float interval, int runs, float[] frames, string expected)
    {
        var fired = false;
        timer.SetTimer(interval, () => fired = true, null, runs);

        // Each frame becomes one letter. With an interval of 1, a frame of 3.5 fires once and
        // leaves 2.5, enough for the two empty frames after it; a run count of 0 sets no limit.
        Assert.Equal(expected, string.Concat(frames.Select(delta =>
        {
            fired = false;
            timer.Update(delta);
            return fired ? 'x' : '.';
        })));
    }

    [Fact]
    public void A_key_pauses_rearms_and_hurries_its_timer()
    {
        var calls = "";
        timer.SetTimer(4, () => calls += "old", "key", 0);
        timer.Update(1);
        timer.PauseTimerByKey("key");
        timer.Update(9);
        Assert.Equal((1, 3), (timer.GetPassTime("key"), timer.GetLeftTime("key")));

        // Setting the same key again replaces the timer but keeps it paused, so 9 seconds fire
        // nothing and Count stays 1.
        timer.SetTimer(2, () => calls += "new", "key", 0);
        timer.Update(9);
        Assert.Equal(("", 0, 1), (calls, timer.GetPassTime("key"), timer.Count));

        timer.ResumeTimerByKey("key");
        timer.CallTimer("key");
        // A frame of zero adds no time, so this run comes from CallTimer and not from the
        // interval.
        timer.Update(0);
        Assert.Equal(("new", 1), (calls, timer.GetRunIndex("key")));
    }

    [Fact]
    public void A_callback_may_add_and_remove_timers_while_they_are_walked()
    {
        var calls = "";
        timer.SetTimer(1, () =>
        {
            // On its last run a timer is gone before its callback starts, so this adds "a".
            calls += timer.HasTimer("a") ? "still there " : "a";
            timer.RemoveTimer("b");
            timer.SetTimer(1, () => calls += "d", "d", 1);
            timer.SetTimer(1, () => calls += "e", "e", 1);
            timer.RemoveTimer("e");
        }, "a", 1);
        timer.SetTimer(1, () => calls += "b", "b", 1);
        timer.SetTimer(1, () => calls += "c", "c", 1);

        timer.Update(1);
        // b was removed before its turn, and d waits for the next Update instead of joining this
        // walk.
        Assert.Equal(("ac", 1), (calls, timer.Count));
        timer.Update(1);
        Assert.Equal(("acd", 0), (calls, timer.Count));
    }

    [Fact]
    public void Clearing_from_a_callback_ends_the_walk_but_spares_the_timers_just_made()
    {
        var calls = "";
        timer.SetTimer(1, () =>
        {
            timer.SetTimer(1, () => calls += "new", null, 1);
            // Drops the endless timer now running and the one still to come, but not the one added
            // just above.
            timer.Clear();
        }, null, 0);
        timer.SetTimer(1, () => calls += "cleared", null, 0);

        timer.Update(1);
        timer.Update(1);

        Assert.Equal(("new", 0), (calls, timer.Count));
    }

    [Fact]
    public void Timers_still_run_after_the_only_one_threw()
    {
        timer.SetTimer(1, () => throw new InvalidOperationException(), null, 1);
        Assert.Throws<InvalidOperationException>(() => timer.Update(1));

        var fired = false;
        timer.SetTimer(1, () => fired = true, null, 1);
        timer.Update(1);

        Assert.True(fired);
    }
}
