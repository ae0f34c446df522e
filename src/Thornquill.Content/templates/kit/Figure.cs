namespace Thornquill.Content;

/// <summary>A layered picture standing on its shadow, animated by clips made with <see cref="FigureClips"/>.</summary>
/// <remarks>
/// The renderer stays on the ground while the pose below it hops and hovers, so a figure sorts by its feet.
/// <code>
/// Figure        renderer, animator
///   Shadow
///   Pose
///     body      one object for each layer, at its pivot
///       head    a jointed layer
/// </code>
/// </remarks>
public sealed class Figure
{
    internal const string Picture = "";
    internal const string Pose = "Pose";
    internal const string ShadowName = "Shadow";

    private const float ShadowAlpha = 0.45f;

    /// <summary>Wings and leaves reach beyond the body, and a horde presses inwards: this keeps its faces readable.</summary>
    private const float ElbowRoom = 0.07f;

    private static readonly DissolveSettings Embers = new()
    {
        duration = 0.4f,
        dissolveColor = Palette.Violet.Shade,
        dissolveCurve = Curve.Smooth((0, 0), (0.3f, 0.15f), (1, 1)),
    };

    private readonly SceneObject parent;

    /// <param name="parent">Stands between the figure's feet.</param>
    /// <param name="art">A layered picture, such as "enemies/bat".</param>
    /// <param name="shadowWidth">In world units.</param>
    /// <param name="joints">Paths such as "body/head" for layers that ride on another, in unchanged drawing order.</param>
    public Figure(SceneObject parent, string art, float shadowWidth, params IEnumerable<string> joints)
    {
        this.parent = parent;
        Root = parent.AddChild("Figure");
        Renderer = Root.Add(new SpriteRenderer { SortingOrder = SortingOrders.Figures });
        Shadow = AddShadow(Root, shadowWidth);

        var pose = Root.AddChild(Pose);
        var holders = new Dictionary<string, SceneObject>();
        foreach (var sprite in Resources.Layers(art))
        {
            var name = sprite.Name[(art.Length + 1)..];
            holders[name] = pose.AddChild(name, sprite.Offset / Sprite.ArtUnitsPerWorldUnit);
            Renderer.AddLayer(holders[name], sprite);
        }

        foreach (var names in joints.Select(path => path.Split('/')))
        {
            foreach (var (carrier, rider) in names.Zip(names.Skip(1)))
                holders[rider].Transform.SetParent(holders[carrier].Transform);
        }
    }

    public SceneObject Root { get; }
    public SpriteRenderer Renderer { get; }
    public SpriteRenderer Shadow { get; }

    /// <summary>The shared ground shadow, for anything that stands or flies.</summary>
    public static SpriteRenderer AddShadow(SceneObject parent, float width, Vector2 position = default)
    {
        var shadow = parent.AddChild(ShadowName, position);
        shadow.Transform.LocalScale = new Vector2(width);
        return shadow.Add(new SpriteRenderer
        {
            Sprite = Resources.Sprite("fx/shadow"),
            Color = Color.White.Faded(ShadowAlpha),
            SortingOrder = SortingOrders.Shadows,
        });
    }

    /// <summary>A layer's object, to hang a muzzle or an emitter on.</summary>
    public SceneObject Layer(string path) =>
        Root.Find(PathOf(path)) ?? throw new ArgumentException($"{Root} has no layer \"{path}\"", nameof(path));

    /// <summary>Adds the animator. The relay for the clips' events belongs on <see cref="Root"/> or above it.</summary>
    public Animator Animate(AnimationGraph graph, bool usesRealTime = false) =>
        Root.Add(new Animator(graph) { StartsAnywhere = true, PosesOnlyWhileSeen = Renderer, UsesRealTime = usesRealTime });

    /// <summary>Makes it an enemy: adds the behaviour to its parent, with a round body that takes room in a crowd.</summary>
    public T Embody<T>(T enemy, float radius, float centerHeight, float mass = 1) where T : EnemyBehavior
    {
        var body = parent.Add(new CircleCollider { Layer = Layers.Enemy, Radius = radius, Offset = Geometry.Up * centerHeight });
        enemy.enemyCollider = body;
        enemy.rb = parent.Add(new Body { Footprint = body, ElbowRoom = ElbowRoom, Mass = mass });
        enemy.spriteRenderer = Renderer;
        enemy.shadowSprite = Shadow;
        enemy.dissolveSettings ??= Embers;
        return parent.Add(enemy);
    }

    internal static string PathOf(string layer) => $"{Pose}/{layer}";
}
