/*
 * Joins each hero's record in characters.json to a template that builds its figure. The templates
 * are made once, when the class is first used, and each already holds its animation graph; the
 * scene objects are made only when a template's callback runs on a root. Reading a record looks up
 * its figure among those templates and stores the match as the prefab.
 */
using static Thornquill.Content.Motion;

namespace Thornquill.Content;

/// <summary>The heroes: their prices and numbers from characters.json, joined to their figures.</summary>
public static class Heroes
{
    private const float ShadowWidth = 0.62f;

    /// <summary>In art units.</summary>
    private const float RimWidth = 3;

    /// <summary>
    /// The name is the key that a record's "figure" must match, and also the art folder under
    /// "heroes/". A duplicate name makes ToDictionary throw.
    /// </summary>
    private static readonly Dictionary<string, Template> Figures = new[]
    {
        Hero("wren", "body/back", Sway(10, lag: 0.3f) + Squash(0.08f, beats: 2)),
        Hero("bramwell", "body/back", Sway(2.5f, lag: 0.25f) + Pulse(0.025f, beats: 2)),
        Hero("morel", "body/back", Sway(6, lag: 0.25f) + Bob(0.01f, beats: 2)),
        Hero("tallow", "body/head/back", Flicker(0.12f)),
        Hero("vesper", "body/back", Flap(9)),
    }.ToDictionary(figure => figure.Name);

    /// <summary>
    /// Read on first use and then kept. If reading throws, nothing is stored, and the next use
    /// tries again.
    /// </summary>
    public static CharactersDatabase Database => field ??= Read(DataFile.Open("characters.json"));

    internal static CharactersDatabase Read(DataNode file)
    {
        file.Require(file.Items.Count > 0, "must list at least one hero");
        return new CharactersDatabase { characters = [.. file.Items.Select(ReadHero)] };
    }

    private static CharacterData ReadHero(DataNode record)
    {
        var data = record.Fill(new CharacterData { prefab = record["figure"].OneOf(Figures) }, "figure");
        // Both or neither: a flag without an ability fails, and so does an ability without the
        // flag. The check needs the filled data, so it follows Fill.
        record.Require(
            data.HasStartingAbility == record.Find("startingAbility") is not null,
            "must name a startingAbility if it sets hasStartingAbility, and only then");
        return data;
    }

    private static Template Hero(string name, string back, Motion trailing)
    {
        var graph = HeroClips.Graph(back, trailing);
        return new Template(name, root =>
        {
            var figure = new Figure(root, $"heroes/{name}", ShadowWidth, HeroClips.Joints(back));
            figure.Renderer.SortingOrder = SortingOrders.Hero;
            // The rim copies the renderer's layers, so the figure must have its layers by now.
            AddLamplight(figure);
            root.Add(new CharacterBehavior
            {
                playerSpriteRenderer = figure.Renderer,
                animator = figure.Animate(graph),
                hitColor = Palette.Danger.Body.Faded(0.85f),
            });
        });
    }

    /// <summary>A bright rim in a pool of dusk, which sets the hero off from a horde and from a blast alike.</summary>
    private static void AddLamplight(Figure figure)
    {
        figure.Root.AddChild("Dusk", new Vector2(0, 0.38f)).Add(new SpriteRenderer
        {
            Sprite = Resources.Sprite("fx/dusk"),
            SortingOrder = SortingOrders.Figures + 1,
        });

        // One renderer draws all the copies, a step beneath the hero, so only their swollen edges
        // show around it.
        var rim = figure.Root.AddChild("Rim").Add(new SpriteRenderer
        {
            Material = { Overlay = Palette.Gold.Highlight },
            SortingOrder = SortingOrders.Hero - 1,
        });
        foreach (var layer in figure.Renderer.Layers)
        {
            // A copy of the layer, swollen about its own middle.
            var bounds = layer.Sprite.Bounds;
            // A layer 60 art units wide gets 6 / 60 = 0.1, so its copy is 66 wide, 3 more on each
            // side.
            var swell = new Vector2(2 * RimWidth) / bounds.Size;
            // Scaling works from the pivot and would push a middle at 20 out to 22, so the copy is
            // moved back by 20 * 0.1 = 2 art units, given in world units. As a child of the layer
            // it follows each pose.
            var copy = layer.SceneObject.AddChild("Rim", -bounds.Center * swell / Sprite.ArtUnitsPerWorldUnit);
            copy.Transform.LocalScale = Vector2.One + swell;
            rim.AddLayer(copy, layer.Sprite);
        }
    }
}
