/*
 * Checks the ground laid out round the player: that it fills the view, keeps its borders and
 * carries the props its data asks for. Tests use either the sandbox stage of a layout or the
 * fixture's plain field, whose 14 by 12 chunks make positions easy to compute. They move the
 * player or change screen and zoom, step some frames for the field to follow, then examine the
 * live pieces. AssertGroundFillsView is the shared measure of an unbroken view. The test of faulty
 * places needs no run, as it just reads a file.
 */
using Thornquill.Content;
using Thornquill.Harness;
using static Thornquill.Tests.FieldFixture;

namespace Thornquill.Tests;

public sealed class FieldLayoutTests
{
    /// <summary>
    /// Built from the enum, so a new layout is tested without further work, here and in the boss
    /// fence tests that share this source.
    /// </summary>
    public static TheoryData<StageType> Layouts => [.. Enum.GetValues<StageType>()];

    [Theory]
    [MemberData(nameof(Layouts))]
    public void No_frame_of_a_long_walk_shows_the_void_and_nothing_piles_up(StageType layout)
    {
        using var run = TestRun.OnEmptyStage(layout);
        run.Host.ScreenSize = new Vector2(2560, 1080);
        run.Player.RecalculateMoveSpeed(20);
        run.Host.Step(5);
        // The roots include inactive ones, so pieces that are put away but not used again would
        // show up as growth.
        var objectsAtStart = Scenes.Roots.Count();

        foreach (var keys in new Key[][] { [Key.W, Key.D], [Key.A], [Key.S], [Key.S, Key.D] })
        {
            Array.ForEach(keys, Devices.Keyboard.Press);
            for (var frame = 0; frame < 200; frame++)
            {
                run.Host.Step();
                // Checked frame by frame, because a chunk that comes one frame late would be in
                // place again at the end of the walk.
                AssertGroundFillsView();
            }

            Array.ForEach(keys, Devices.Keyboard.Release);
        }

        // Over the walk hundreds of chunks came and went; only the pools' spare pieces may have been added.
        Assert.InRange(Scenes.Roots.Count(), objectsAtStart, objectsAtStart + 30);
        run.Host.Step(2);
        Assert.All(Chunks, chunk => Assert.True(chunk.IsVisible));
        // A union equal to the chunk's own bounds means that the prop lies wholly within that
        // chunk.
        Assert.All(Props, prop => Assert.Contains(Chunks, chunk => chunk.Bounds.Union(prop.Bounds) == chunk.Bounds));
    }

    [Theory]
    [MemberData(nameof(Layouts))]
    public void The_very_first_frame_of_a_run_shows_no_void(StageType layout)
    {
        using var app = new TestApp(Sandbox.Launch(Sandbox.Stage(layout)));
        app.Host.ScreenSize = new Vector2(2560, 1080);
        app.Host.Step();

        app.Ui.Click("Lobby/play");
        // Stops at the first frame in which the game scene is active; no further step follows
        // before the check, so the field must be complete by then.
        app.Host.RunUntil(() => Scenes.ActiveName == SceneNames.Game, seconds: 2);

        AssertGroundFillsView();
    }

    [Theory]
    [MemberData(nameof(Layouts))]
    public void The_field_recovers_from_jumps_resizes_and_zooms(StageType layout)
    {
        using var run = TestRun.OnEmptyStage(layout);
        Vector2[] jumps = [new(5000, -3000), new(5013, -3009), new(-40, 25), new(-40, 25), new(-70, 25), Vector2.Zero];
        Vector2[] screens = [new(3440, 1000), new(300, 1900), new(64, 64)];
        float[] zooms = [8, 0.5f];
        // Six jumps, three screens and two zooms make 36 states, the zoom changing fastest.
        // Nothing is reset in between, so each state has to be reached from whatever the last one
        // left.
        var changes = from jump in jumps from screen in screens from zoom in zooms select (jump, screen, zoom);

        foreach (var (jump, screen, zoom) in changes)
        {
            // Brings the jump into the field of the layout; in a closed field (5000, -3000) ends
            // up in the lower right corner.
            run.Player.Transform.Position = Field.ClampToField(jump);
            run.Host.ScreenSize = screen;
            StageController.CameraController.SetSize(zoom);
            run.Host.Step(10);

            AssertGroundFillsView();
            Assert.All(Chunks, chunk => Assert.True(chunk.IsVisible));
        }
    }

    [Fact]
    public void Narrowing_the_window_leaves_the_scenery_in_view_as_it_was()
    {
        using var run = OnPlainField(StageType.Endless, data => data.propChances = [Prop("meadow/stump", 100, 3)]);
        run.Host.ScreenSize = new Vector2(1920, 900);
        StageController.CameraController.SetSize(8);
        run.Host.Step(5);
        // The column of chunks round x = 0 reaches from -7 to 7. For the sets below to be equal,
        // it must keep its props unrolled anew and the side columns must be gone. Two empty sets
        // would be equal too, hence the check that there are some.
        var inMiddleColumn = Props.Select(prop => prop.Transform.Position).Where(spot => MathF.Abs(spot.X) < 7).ToHashSet();

        run.Host.ScreenSize = new Vector2(500, 900);
        run.Host.Step(5);

        Assert.NotEmpty(inMiddleColumn);
        Assert.Equal(inMiddleColumn, Props.Select(prop => prop.Transform.Position).ToHashSet());
    }

    [Theory]
    [InlineData(StageType.VerticalEndless, 4.9f, 0)]
    [InlineData(StageType.Rect, 8.9f, 0)]
    [InlineData(StageType.Rect, -8.9f, -8.9f)]
    public void A_wide_view_beside_a_wall_shows_the_place_beyond_it_and_nothing_of_that_on_the_field(
        StageType layout, float x, float y)
    {
        using var run = TestRun.OnEmptyStage(layout);
        run.Host.ScreenSize = new Vector2(2560, 1080);
        StageController.CameraController.SetSize(7.5f);
        run.Player.Transform.Position = new Vector2(x, y);
        run.Host.Step(5);

        var beyond = Live<SpriteRenderer>().Where(renderer => renderer.SceneObject.Name == "Scenery").ToList();
        Assert.InRange(beyond.Count(renderer => renderer.IsVisible), 6, 60);
        // Scenery may fill the view beside the wall, but must not reach over ground that belongs
        // to the field.
        Assert.All(beyond, renderer => Assert.DoesNotContain(Chunks, chunk => chunk.Bounds.Overlaps(renderer.Bounds)));
    }

    /// <summary>The walls stop the feet where the hero's body, 0.18 round a point 0.24 above them, meets the wall.</summary>
    [Theory]
    [InlineData(StageType.Endless, 14.14f, 14.14f, -14.14f, -14.14f)]
    [InlineData(StageType.VerticalEndless, 6.82f, 14.14f, -6.82f, -14.14f)]
    [InlineData(StageType.HorizontalEndless, 14.14f, 5.58f, -14.14f, -6.06f)]
    [InlineData(StageType.Rect, 6.82f, 5.58f, -6.82f, -6.06f)]
    public void Borders_hold_the_player_who_slides_along_them(StageType layout, float x, float y, float backX, float backY)
    {
        using var run = OnPlainField(layout);

        // With borders at 7 and 6 the feet stop at 7 - 0.18 = 6.82, at 6 - 0.24 - 0.18 = 5.58 and
        // at -6 - 0.24 + 0.18 = -6.06. A free axis covers 20 / √2 ≈ 14.14 in the ten seconds, and
        // keeps that pace while the other is blocked.
        run.Walk(10, Key.W, Key.D);
        AssertNear(new Vector2(x, y), run.Player.Transform.Position, within: 0.01f);

        run.Player.Transform.Position = Vector2.Zero;
        run.Walk(10, Key.S, Key.A);
        AssertNear(new Vector2(backX, backY), run.Player.Transform.Position, within: 0.01f);
    }

    [Theory]
    [InlineData(StageType.Endless, 0, 0)]
    [InlineData(StageType.VerticalEndless, 1, 0)]
    [InlineData(StageType.HorizontalEndless, 0, 2)]
    [InlineData(StageType.Rect, 1, 2)]
    public void An_edge_is_inside_and_a_point_beyond_it_knows_how_far(StageType layout, float sideways, float upwards)
    {
        using var run = OnPlainField(layout);

        // The corner itself counts as inside, and the offset of 1 is not held against the borders.
        Assert.True(Field.ValidatePosition(new Vector2(7, -6), Vector2.One));
        Assert.Equal([0, 0, 0, 0], Overshoots(new Vector2(7, -6)));
        // The point lies 1 beyond x = 7 and 2 beyond y = 6; a side on which the layout has no
        // border reports 0.
        Assert.Equal([sideways, 0, upwards, 0], Overshoots(new Vector2(8, 8)));
        Assert.Equal([0, sideways, 0, upwards], Overshoots(new Vector2(-8, -8)));

        static float[] Overshoots(Vector2 point)
        {
            // Has to come before the distances, since these calls fill the out variables.
            bool[] outside =
            [
                Field.IsPointOutsideFieldRight(point, out var right), Field.IsPointOutsideFieldLeft(point, out var left),
                Field.IsPointOutsideFieldTop(point, out var top), Field.IsPointOutsideFieldBottom(point, out var bottom),
            ];
            float[] distances = [right, left, top, bottom];
            Assert.Equal(distances.Select(distance => distance > 0), outside);
            return distances;
        }
    }

    [Theory]
    [InlineData(StageType.VerticalEndless, true, false, false)]
    [InlineData(StageType.HorizontalEndless, false, true, false)]
    [InlineData(StageType.Rect, true, true, true)]
    public void Each_layout_places_the_borders_it_has_one_chunk_away(StageType layout, bool right, bool top, bool corner)
    {
        using var run = OnPlainField(layout, data =>
            (data.rightPrefab, data.topPrefab, data.bottomLeftPrefab) = (Marker("Right"), Marker("Top"), Marker("Corner")));
        run.Player.Transform.Position = Field.ClampToField(new Vector2(6, 5));
        run.Host.Step(3);

        Assert.Equal(Beside(right, 14, 0), PositionsOf("Right").ToHashSet());
        Assert.Equal(Beside(top, 0, 12), PositionsOf("Top").ToHashSet());
        Assert.Equal(Beside(corner, -14, -12), PositionsOf("Corner").ToHashSet());

        // A layout without the border in question expects an empty set, so a stray marker fails as
        // well. Otherwise a marker is due beside each live chunk, a full chunk away.
        static HashSet<Vector2> Beside(bool isPlaced, float x, float y) =>
            isPlaced ? [.. Chunks.Select(chunk => chunk.Transform.Position + new Vector2(x, y))] : [];
    }

    [Theory]
    [InlineData(StageType.VerticalEndless)]
    [InlineData(StageType.HorizontalEndless)]
    [InlineData(StageType.Rect)]
    public void The_fallback_entry_is_in_the_field_just_out_of_view_or_on_its_outline(StageType layout)
    {
        using var run = OnPlainField(layout);
        run.Player.Transform.Position = Field.ClampToField(new Vector2(100, 100), margin: 1);
        run.Host.Step();

        var points = Enumerable.Range(0, 100).Select(_ => Field.GetRandomPositionOnBorder()).ToList();

        Assert.All(points, point => Assert.True(Field.ValidatePosition(point, Vector2.Zero)));
        // Reduces a layout to one signed number of known size. In the endless fields it is the
        // distance from the player's 100 along the free axis. In the closed one it is the larger
        // of x / 7 and y / 6 by magnitude, so (-7, 3) gives -1, which is on the outline.
        var (ends, reach) = layout switch
        {
            StageType.VerticalEndless => (points.Select(point => point.Y - 100), 1.05f * CameraManager.HalfHeight),
            StageType.HorizontalEndless => (points.Select(point => point.X - 100), 1.05f * CameraManager.HalfWidth),
            _ => (points.Select(point => MathF.MaxMagnitude(point.X / 7, point.Y / 6)), 1),
        };
        Assert.All(ends, end => Assert.Equal(reach, MathF.Abs(end), 0.001f));
        // If both ends are equally likely, 50 of 100 are expected with a standard deviation of 5,
        // so the range leaves four deviations on either side.
        Assert.InRange(ends.Count(end => end > 0), 30, 70);
    }

    [Fact]
    public void New_chunks_roll_for_their_props_and_the_first_gets_none()
    {
        using var run = OnPlainField(StageType.VerticalEndless, data =>
            data.propChances = [Prop("meadow/stump", 100, 3), Prop("meadow/bush", 50, 1), Prop("meadow/fence", 0, 3)]);
        Assert.DoesNotContain(Props, prop => MathF.Abs(prop.Transform.Position.Y) < 6);

        var rolls = new List<(int Stumps, int Bushes, int Fences)>();
        for (var chunk = 1; chunk <= 100; chunk++)
        {
            // Goes up by exactly one chunk height, so that a new chunk is centred on the player
            // and its props lie within 6 of him.
            run.Player.Transform.Position = new Vector2(0, 12 * chunk);
            run.Host.Step(2);
            var here = Props.FindAll(prop => MathF.Abs(prop.Transform.Position.Y - 12 * chunk) < 6);
            // A prop overlaps itself, so a single match means that it overlaps no other.
            Assert.All(here, prop => Assert.Single(here, other => other.Bounds.Overlaps(prop.Bounds)));
            rolls.Add((Count("stump"), Count("bush"), Count("fence")));

            int Count(string kind) => here.Count(prop => prop.SceneObject.Name.EndsWith(kind, StringComparison.Ordinal));
        }

        // A chance of 100 gives at least one stump and at most three per chunk, and a hundred
        // chunks are plenty for each amount to turn up. Bushes, at a chance of 50 and one at most,
        // should come to about 50.
        Assert.Equal([1, 2, 3], rolls.Select(roll => roll.Stumps).Distinct().Order());
        Assert.InRange(rolls.Sum(roll => roll.Bushes), 35, 65);
        Assert.Equal(0, rolls.Sum(roll => roll.Fences));
    }

    [Fact]
    public void A_stage_without_props_builds_none()
    {
        using var run = OnPlainField(StageType.Rect, data => data.propChances = [Prop("crypt/urn", 100, 3)], spawnProp: false);

        // Searches beyond the live props, so props that were built and put away would fail too.
        Assert.Empty(Scenes.FindAll<PropBehavior>());
    }

    [Theory]
    [InlineData("[7, 8]", "{ \"picture\": \"fields/meadow/pond\" }", "meadow.chunkSize must be a whole number of ground tiles")]
    [InlineData("[0, 8]", "{ \"picture\": \"fields/meadow/pond\" }", "meadow.chunkSize must be above 0")]
    [InlineData("[8, 8]", "{ \"picture\": \"fields/meadow/moat\" }", "meadow.props[0].picture names no picture")]
    [InlineData("[8, 8]", "{ \"picture\": \"fields/meadow/pond\", \"chance\": 120 }", "props[0].chance must be from 0 to 100")]
    public void A_faulty_place_is_refused_by_name(string chunkSize, string prop, string message)
    {
        // With two dollar signs the double braces are the placeholders, and single braces stay
        // plain JSON.
        var json = $$"""{ "meadow": { "chunkSize": {{chunkSize}}, "decals": [], "props": [{{prop}}] } }""";
        var file = DataFile.Parse("fields.json", json);

        Assert.Contains(message, Assert.Throws<ContentException>(() => Fields.Read(file)).Message);
    }

    /// <summary>Ground, or what fills the world beyond a border, lies under every part of the view exactly once.</summary>
    private static void AssertGroundFillsView()
    {
        var view = CameraManager.View;
        // Adds up the area that the ground pieces cover within the view. Raising sizes to zero
        // matters for pieces out of view, where both sides can be negative: -2 · -3 would count as
        // 6.
        var covered = Live<SpriteRenderer>().Where(renderer => renderer.SortingOrder == SortingOrders.Ground)
            .Select(renderer => Vector2.Max(renderer.Bounds.Intersection(view).Size, Vector2.Zero))
            .Sum(size => size.X * size.Y);
        // A gap pulls the ratio below 1 and ground laid twice lifts it above; the tolerance leaves
        // room for rounding.
        Assert.Equal(1, covered / (view.Width * view.Height), 0.0005f);
    }
}
