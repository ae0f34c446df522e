/*
 * Compares `Throng` with a plain sum over every pair of circles. Circles are added first, then
 * arranged, then queried by the index at which they were added, for both the push on a circle and
 * the part of it that comes from ahead.
 */
namespace Thornquill.Tests;

public sealed class ThrongTests
{
    [Theory]
    [InlineData(3, 0.4f, 0)]
    [InlineData(400, 2, 0)]
    [InlineData(400, 30, 0)]
    [InlineData(400, 4, 5000)]
    public void The_pressure_on_each_circle_is_what_asking_every_other_gives(int count, float spread, float stragglerDistance)
    {
        // Seeded with the count, so a failing case can be repeated.
        var dice = new Random(count);
        float Roll(float least, float most) => float.Lerp(least, most, dice.NextSingle());
        var circles = Enumerable.Range(0, count)
            .Select(_ => (Center: new Vector2(Roll(-1, 1), Roll(-1, 1)) * spread, Radius: Roll(0.2f, 0.6f), Mass: Roll(0.5f, 5)))
            .ToArray();
        // Sends one circle far away, so the throng covers a wide but nearly empty space.
        circles[0].Center.X -= stragglerDistance;

        var throng = new Throng();
        foreach (var (center, radius, mass) in circles)
            throng.Add(center, radius, mass);
        throng.Arrange();

        Assert.All(circles, (circle, index) =>
        {
            // Each overlap pushes the two apart, the lighter one further. With radii of 0.5 at a
            // distance of 0.6, the overlap is 0.4, and equal masses take 0.2 each.
            var shares = (from other in circles
                          let apart = circle.Center - other.Center
                          let overlap = MathF.Max(circle.Radius + other.Radius - apart.Length(), 0)
                          select apart.Normalized() * overlap * other.Mass / (circle.Mass + other.Mass)).ToList();

            var (way, ahead) = throng.PressureOn(index, Geometry.Up);

            // The hair by which centres are shifted turns the push between two that nearly coincide.
            Assert.InRange(Vector2.Distance(shares.Aggregate(Vector2.Add), way), 0, 0.06f);
            // Counts just the pushes that point down, against `Up`; upward ones count as 0 and do
            // not cancel them.
            Assert.Equal(shares.Sum(share => MathF.Max(-share.Y, 0)), ahead, 0.06f);
        });
    }
}
