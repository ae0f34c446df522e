/*
 * Turns the records of fields.json into places, and lets a place lend its layout, pieces and light
 * to a stage. Places reads the file on first use. For each name in Builders, Read fills the
 * settings, checks the chunk size, passes it to that place's build method for the ground and
 * borders, and then adds the decals and props. The size has to be checked first, because all
 * border pieces are placed by it.
 */
namespace Thornquill.Content;

/// <summary>A place that stages are set in: its layout, what it is built from, and its light.</summary>
public sealed record Place(StageType Layout, StageFieldData Field, Color SpotlightColor, Color SpotlightShadowColor)
{
    /// <summary>The same stage, set in this place.</summary>
    public StageData Host(StageData stage) => stage with
    {
        stageType = Layout,
        stageFieldData = Field,
        spotlightColor = SpotlightColor,
        spotlightShadowColor = SpotlightShadowColor,
    };
}

/// <summary>The four places. Their borders are put together here; their sizes, light and props are in data/fields.json.</summary>
public static class Fields
{
    /// <summary>
    /// Each key is at once the record's name in fields.json, the picture folder of the ground tile
    /// and the key in Places. The layout decides which borders the build method supplies: none for
    /// an endless field, two for a strip, and all sides and corners for a rectangle.
    /// </summary>
    private static readonly Dictionary<string, (StageType Layout, Func<Vector2, StageFieldData> Build)> Builders = new()
    {
        ["meadow"] = (StageType.Endless, Meadow),
        ["cloister"] = (StageType.VerticalEndless, Cloister),
        ["hive"] = (StageType.HorizontalEndless, Hive),
        ["crypt"] = (StageType.Rect, Crypt),
    };

    public static IReadOnlyDictionary<string, Place> Places => field ??= Read(DataFile.Open("fields.json"));

    internal static Dictionary<string, Place> Read(DataNode file) =>
        Builders.Keys.ToDictionary(name => name, name => Read(name, file[name]));

    private static Place Read(string name, DataNode node)
    {
        var (layout, build) = Builders[name];
        var settings = node.Fill(new Settings(), "decals", "props");
        var (size, tile) = (settings.chunkSize, FieldKit.SizeOf($"{name}/ground"));
        // Zero needs this check of its own, since it would pass as a whole number of tiles below.
        node["chunkSize"].Require(size is { X: > 0, Y: > 0 }, "must be above 0");
        // An axis along which chunks repeat must hold whole tiles, or the pattern would break
        // where two chunks meet. The cloister is free in x and the hive in y; the other two are
        // checked on both.
        node["chunkSize"].Require(
            (layout == StageType.VerticalEndless || IsMultiple(size.X, tile.X))
                && (layout == StageType.HorizontalEndless || IsMultiple(size.Y, tile.Y)),
            $"must be a whole number of ground tiles ({tile.X} × {tile.Y}), except across a strip");

        var field = build(size);
        field.propChances =
        [
            .. node["decals"].Items.Select(row => ReadProp(row, SortingOrders.GroundDecals)),
            .. node["props"].Items.Select(row => ReadProp(row, SortingOrders.Props)),
        ];
        return new Place(layout, field, settings.spotlightColor, settings.spotlightShadowColor);
    }

    /// <summary>
    /// IEEERemainder measures from the nearest multiple, so a length just short of one passes too:
    /// 8.9996 over tiles of 3 leaves −0.0004, where % would leave 2.9996.
    /// </summary>
    private static bool IsMultiple(float length, float of) => MathF.Abs(MathF.IEEERemainder(length, of)) < 0.001f;

    private static StagePropData ReadProp(DataNode row, int sortingOrder) =>
        row.Fill(new StagePropData { prefab = FieldKit.Prop(row["picture"].As<Sprite>(), sortingOrder) }, "picture");

    private static StageFieldData Meadow(Vector2 size) => new() { backgroundPrefab = FieldKit.Chunk("meadow/ground", size) };

    private static StageFieldData Cloister(Vector2 size)
    {
        // Beyond each bank the flood fills a second walk, as far as a second row of columns.
        var water = new Surroundings("cloister/deep", size);
        // Each entry is equally likely, so naming the reeds twice makes them half of what is
        // strewn.
        var drowned = new Scenery(["cloister/column", "cloister/fallen-column", "cloister/reeds", "cloister/reeds"], Spacing: 2.6f);
        // The margin comes off both sides, which leaves a band 9 − 2 × 1.4 = 6.2 wide for the
        // props.
        var walk = new Aisle(Floor: null, Width: 9, Margin: 1.4f);
        return new StageFieldData
        {
            backgroundPrefab = FieldKit.Chunk("cloister/ground", size),
            leftPrefab = water.Side(Geometry.Left, "cloister/bank", overlap: 0.4f, drowned, walk),
            rightPrefab = water.Side(Geometry.Right, "cloister/bank", overlap: 0.4f, drowned, walk),
        };
    }

    private static StageFieldData Hive(Vector2 size)
    {
        var thicket = new Surroundings("hive/thicket", size);
        return new StageFieldData
        {
            backgroundPrefab = FieldKit.Chunk("hive/ground", size),
            topPrefab = thicket.Side(Geometry.Up, "hive/wall", overlap: 0.5f),
            bottomPrefab = thicket.Side(Geometry.Down, "hive/verge", overlap: 0.4f),
        };
    }

    private static StageFieldData Crypt(Vector2 size)
    {
        // Beyond each side wall an aisle of tombs runs between the same end walls, and the rock begins only past its own wall.
        var rock = new Surroundings("crypt/bedrock", size);
        var tombs = new Scenery(
            ["crypt/tomb", "crypt/headstone", "crypt/headstone", "crypt/candelabrum", "crypt/urn", "crypt/rubble", "crypt/candles"],
            Spacing: 2f);
        // Two whole tiles wide, so the floor isn't cut off mid-tile. The corners take the same
        // aisle, because they carry the end walls across its width and set a second tower at its
        // far side.
        var aisle = new Aisle("crypt/ground", 2 * FieldKit.SizeOf("crypt/ground").X, Margin: 1.2f);
        // Corner multiplies these by its outward direction, so one value serves both left and
        // right. Each tower stands 0.5 out sideways; the upper ones stand 0.2 beyond the field's
        // edge and the lower ones 1.8.
        Vector2 farTower = new(0.5f, 0.2f), nearTower = new(0.5f, 1.8f);
        (string Name, float Overlap) northWall = ("crypt/north-wall", 0.5f), southWall = ("crypt/south-wall", 0.24f);
        return new StageFieldData
        {
            backgroundPrefab = FieldKit.Chunk("crypt/ground", size, centerpiece: "crypt/seal"),
            topPrefab = rock.Side(Geometry.Up, northWall.Name, northWall.Overlap),
            bottomPrefab = rock.Side(Geometry.Down, southWall.Name, southWall.Overlap),
            leftPrefab = rock.Side(Geometry.Left, "crypt/side-wall", overlap: 0.44f, tombs, aisle),
            rightPrefab = rock.Side(Geometry.Right, "crypt/side-wall", overlap: 0.44f, tombs, aisle),
            topLeftPrefab = rock.Corner(Geometry.Up + Geometry.Left, "crypt/tower", farTower, aisle, northWall),
            topRightPrefab = rock.Corner(Geometry.Up + Geometry.Right, "crypt/tower", farTower, aisle, northWall),
            bottomLeftPrefab = rock.Corner(Geometry.Down + Geometry.Left, "crypt/tower", nearTower, aisle, southWall),
            bottomRightPrefab = rock.Corner(Geometry.Down + Geometry.Right, "crypt/tower", nearTower, aisle, southWall),
        };
    }

    private sealed class Settings
    {
        internal Vector2 chunkSize = Vector2.Zero;
        internal Color spotlightColor = Color.Clear;
        internal Color spotlightShadowColor = Color.Clear;
    }
}
