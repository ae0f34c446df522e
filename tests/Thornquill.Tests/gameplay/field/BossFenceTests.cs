/*
 * Checks the fence that encloses a boss fight: its shape and links, how it holds the player, how
 * it adapts to the borders of the field, and what becomes of the props inside. Most tests lay out
 * a plain field, build a fence of known size and raise it through the fixture, then read its links
 * back from the scene. Removing the fence is expected to free the player and to give the fence
 * back its configured size.
 */
using static Thornquill.Tests.FieldFixture;

namespace Thornquill.Tests;

public sealed class BossFenceTests
{
    [Fact]
    public void A_round_fence_holds_the_player_until_it_is_removed()
    {
        using var run = OnPlainField(StageType.Endless);
        run.Player.Transform.Position = new Vector2(2, 10);

        var center = Raise(Circle(5), new Vector2(1, 2));

        Assert.Equal(new Vector2(3, 12), center);
        // A circumference of 2π · 5 ≈ 31.4 at a link distance of 1 is rounded up to 32 links, one
        // of them straight above the centre.
        Assert.Equal(32, Links.Count);
        Assert.Contains(new Vector2(3, 17), Links);
        Assert.All(Links, link => Assert.Equal(5, Vector2.Distance(link, center), 0.001f));
        // The larger part of the offset comes off the radius, 5 - 1 = 4, and that limit itself
        // counts as outside. Judged by its corner, a box at x = 4 would still fit, as √(4.5² + 1²)
        // ≈ 4.61.
        Assert.True(Field.ValidatePosition(center + new Vector2(3.99f, 0), new Vector2(0.5f, 1)));
        Assert.False(Field.ValidatePosition(center + new Vector2(4, 0), new Vector2(0.5f, 1)));
        Assert.True(Field.ValidatePosition(center + new Vector2(40, 0), Vector2.Zero, withFence: false));

        run.Walk(6, Key.A);
        Assert.InRange(Vector2.Distance(run.Player.Transform.Position, center), 4.5f, 5);

        Field.RemoveFence();
        run.Walk(1, Key.A);
        Assert.Empty(Links);
        Assert.True(Vector2.Distance(run.Player.Transform.Position, center) > 6);
    }

    [Fact]
    public void A_rectangular_fence_has_one_link_on_every_post_and_holds_the_player()
    {
        using var run = OnPlainField(StageType.Endless);

        Raise(Rectangle(10, 6));
        run.Walk(6, Key.W, Key.D);

        // The rim of a whole-number grid: 2 · 11 points along top and bottom and 2 · 5 between
        // them, 32 in all. They come ordered by x, then y, so the links are sorted alike, and a
        // corner laid twice would fail.
        var outline =
            from x in Enumerable.Range(-5, 11)
            from y in Enumerable.Range(-3, 7)
            where x * x == 25 || y * y == 9
            select new Vector2(x, y);
        Assert.Equal(outline, Links.OrderBy(link => link.X).ThenBy(link => link.Y));
        Assert.True(Field.ValidatePosition(new Vector2(4.5f, -2), new Vector2(0.5f, 1)));
        AssertNear(new Vector2(5, 3) - run.Player.fenceOffset, run.Player.Transform.Position, within: 0.05f);
    }

    [Theory]
    [InlineData(StageType.VerticalEndless, 4, 7.7f, 0, 7)]
    [InlineData(StageType.VerticalEndless, 9, 7.7f, 0, 3)]
    [InlineData(StageType.HorizontalEndless, 4, 6.6f, 2, 4)]
    [InlineData(StageType.HorizontalEndless, -4, 6.6f, 2, 0)]
    [InlineData(StageType.Rect, 4, 10.1415f, 0, 0)]
    public void A_round_fence_spans_the_field_for_one_fight(StageType layout, float offsetY, float radius, float x, float y)
    {
        using var run = OnPlainField(layout);
        run.Player.Transform.Position = new Vector2(2, 3);
        var fence = Circle(5);

        // The radius becomes 1.1 times 7, 6 or, in the closed field, √(7² + 6²). A centre that
        // would shut the player out is given up: at 3 + 9 = 12 it is at least 9 from him, beyond
        // 7.7, so his own height 3 is used; at -4 it is 7 from him, beyond 6.6, so 0 is used.
        AssertNear(new Vector2(x, y), Raise(fence, new Vector2(3, offsetY)));
        Assert.Equal(radius, fence.Radius, 0.001f);
        AssertLinksAndArenaPointsLieInTheField(layout, fence);

        Field.RemoveFence();
        Assert.Equal((5, 32), (fence.Radius, fence.FencePoolSize));
    }

    [Theory]
    [InlineData(StageType.VerticalEndless, 15.4f, 8, 0, 5)]
    [InlineData(StageType.HorizontalEndless, 10, 13.2f, 2, 0)]
    [InlineData(StageType.Rect, 15.4f, 13.2f, 0, 0)]
    public void A_rectangular_fence_spans_the_field_for_one_fight(StageType layout, float width, float height, float x, float y)
    {
        using var run = OnPlainField(layout);
        run.Player.Transform.Position = new Vector2(2, 3);
        var fence = Rectangle(10, 8);

        AssertNear(new Vector2(x, y), Raise(fence, new Vector2(3, 2)));
        // A side that meets borders is stretched to 1.1 times the field, 14 to 15.4 or 12 to 13.2,
        // while a free side keeps its configured size.
        AssertNear(new Vector2(width, height), new Vector2(fence.Width, fence.Height));
        AssertLinksAndArenaPointsLieInTheField(layout, fence);

        Field.RemoveFence();
        Assert.Equal((10, 8), (fence.Width, fence.Height));
    }

    [Theory]
    [MemberData(nameof(FieldLayoutTests.Layouts), MemberType = typeof(FieldLayoutTests))]
    public void No_boss_raises_its_fence_where_the_player_could_not_move(StageType layout)
    {
        using var run = TestRun.OnEmptyStage(layout);
        float[] heights = [-9, -5, -4.2f, -3.8f, 0, 5, 9];
        // The query is lazy: a spot is computed when the loop asks for it, after the previous
        // fence was removed. Without that removal an old fence would still stand during the next
        // round. The zero step turns a grid point into a place where the player can stand.
        var spots = from x in Enumerable.Range(-36, 73)
                    from y in heights
                    select run.Player.StepFrom(new Vector2(x / 4f, y), Vector2.Zero);

        foreach (var (boss, spot) in from boss in Enum.GetValues<BossType>() from spot in spots select (boss, spot))
        {
            run.Player.Transform.Position = spot;
            Field.SpawnFence(boss, new Vector2(0, 1.5f));

            Assert.True(Field.IsInsideFence(spot, run.Player.fenceOffset), $"{boss} traps the player at {spot}");
            Field.RemoveFence();
        }
    }

    [Fact]
    public void Props_inside_the_fence_dissolve_and_come_back_whole_elsewhere()
    {
        using var run = OnPlainField(StageType.VerticalEndless, data =>
            data.propChances = [.. Enumerable.Range(0, 8).Select(_ => Prop("cloister/jars", 100, 3))]);
        // Ten chunks of height 12 up, well away from the first chunk, which gets no props. The
        // fence reaches across the whole width here, so height alone decides what is inside.
        run.Player.Transform.Position = new Vector2(0, 120);
        run.Host.Step(3);
        Raise(Rectangle(20, 6));
        var inside = Props.FindAll(prop => MathF.Abs(prop.Transform.Position.Y - 120) <= 3);
        var outside = Props.Except(inside).ToList();

        Field.RemovePropFromFence();
        run.Host.Run(0.4f);
        Assert.NotEmpty(inside);
        Assert.All(inside, prop => Assert.InRange(prop.spriteRenderer.Material.Dissolve, 0.2f, 0.8f));

        run.Host.Run(0.6f);
        Assert.Equal(outside, Props);

        run.Player.Transform.Position = new Vector2(0, 240);
        run.Host.Step(3);
        // The same prop objects are used again for new chunks, so their dissolve must be back at 0
        // by then.
        Assert.NotEmpty(inside.Intersect(Props));
        Assert.All(Props, prop => Assert.Equal(0, prop.spriteRenderer.Material.Dissolve));
    }

    private static void AssertLinksAndArenaPointsLieInTheField(StageType layout, BossFenceBehavior fence)
    {
        // In a closed field the enlarged fence lies wholly beyond the borders, so no link is laid.
        Assert.Equal(layout == StageType.Rect, Links.Count == 0);
        Assert.All(Links, link => Assert.True(Field.ValidatePosition(link, Vector2.Zero, withFence: false)));

        var points = Enumerable.Range(0, 300).Select(_ => Field.GetRandomPointInArena(0.2f)).ToList();
        Assert.Equal(points.Count, points.Distinct().Count());
        Assert.All(points, point => Assert.Equal(point, Field.ClampToField(point, 0.2f)));
        // The margin is a hair below the 0.2 asked for, so a point exactly at that distance from
        // the fence, or off by rounding, still passes.
        Assert.All(points, point => Assert.True(fence.ValidatePosition(point, new Vector2(0.199f))));
    }
}
