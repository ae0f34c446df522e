/*
 * Steps a siege of 200 enemies one frame at a time and judges the bytes that each Host.Step
 * allocates on the test's thread. BytesOfFrames does the measuring for both facts.
 */
using Thornquill.Harness;

namespace Thornquill.Tests;

public sealed class GarbageTests
{
    private const int Enemies = 200;
    private const int Seconds = 10;

    [Fact]
    public void A_walking_crowd_allocates_only_for_the_clocks_and_the_autosave()
    {
        var bytesOfFrames = BytesOfFrames(new Siege(Enemies, isFight: false));

        // Ten measured seconds leave room for 30 allocating frames at most.
        Assert.InRange(bytesOfFrames.Count(bytes => bytes > 0), 0, 3 * Seconds);
    }

    [Fact]
    public void A_fight_allocates_little() => Assert.InRange(BytesOfFrames(new Siege(Enemies, isFight: true)).Average(), 0, 8192);

    private static long[] BytesOfFrames(Siege siege)
    {
        using var app = new TestApp(siege.Options);
        siege.Enter(app);

        // The first stretch fills the pools.
        var frames = Enumerable.Range(0, 2 * Seconds * Siege.FramesPerSecond).Select(_ =>
        {
            siege.Tend();
            // Read after Tend, so that the siege's own upkeep is not counted.
            var before = GC.GetAllocatedBytesForCurrentThread();
            app.Host.Step();
            return GC.GetAllocatedBytesForCurrentThread() - before;
        }).ToArray();

        Assert.Equal(1, Clock.TimeScale);
        return frames[(frames.Length / 2)..];
    }
}
