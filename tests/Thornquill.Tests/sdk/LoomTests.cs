/*
 * Checks when Loom runs queued actions, frame by frame, and that throwing workers free their
 * slots.
 */
using sdk.utils;

namespace Thornquill.Tests;

public sealed class LoomTests : IDisposable
{
    private readonly TestApp app = TestApp.Bare();
    private string ran = "";

    public void Dispose() => app.Dispose();

    [Fact]
    public void Actions_run_next_frame_in_order_and_delayed_ones_wait_for_game_time()
    {
        // Game time stands still at first, so "late" waits through Run(1). The delay of -1 is
        // already due, yet "c" follows "a" and "b".
        Loom.QueueOnMainThread(() => ran += "late", 0.5f);
        Loom.QueueOnMainThread(() => ran += "c", -1);
        Loom.QueueOnMainThread(() => Loom.QueueOnMainThread(() => ran += "d"));
        Loom.QueueOnMainThread(() => ran += "a");
        Loom.QueueOnMainThread(() => ran += "b");
        Clock.TimeScale = 0;

        app.Host.Step();
        Assert.Equal("abc", ran);
        app.Host.Run(1);
        Assert.Equal("abcd", ran);

        Clock.TimeScale = 1;
        app.Host.Run(0.6f);
        Assert.Equal("abcdlate", ran);
    }

    [Fact]
    public void Workers_that_throw_give_their_place_back()
    {
        // Signal runs while the exception message is built, so reaching zero takes three full
        // rounds of reused slots.
        using var done = new CountdownEvent(3 * Loom.MaxThreads);

        for (var i = 0; i < done.InitialCount; i++)
            Loom.RunAsync(() => throw new InvalidOperationException($"{done.Signal()}"));

        Assert.True(done.Wait(TimeSpan.FromSeconds(30)));
    }
}
