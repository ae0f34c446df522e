using System.Text.Json;
using Thornquill.Enemy;

namespace Thornquill.Content;

/// <summary>The body and the movements of one kind of enemy. Its picture is named after its type: "enemies/fire-slime".</summary>
/// <param name="Type">The kind.</param>
/// <param name="Radius">Of the body that hurts, is hit and takes room in a crowd.</param>
/// <param name="Height">Of that body's centre above the ground.</param>
/// <param name="Walk">The clip that loops all its life.</param>
internal sealed record Creature(EnemyType Type, float Radius, float Height, AnimationClip Walk)
{
    private const float ShadowPerRadius = 2.7f;
    private const float RadiusOfUnitMass = 0.25f;

    /// <summary>Warm and partial: a horde that flashed pure white would outshine the hero.</summary>
    private static readonly Color HitFlash = Palette.Gold.Highlight.Faded(0.7f);

    public AnimationClip? Attack { get; private init; }

    private string[] Joints { get; init; } = [];

    public Creature Whole(Motion motion) => this with { Walk = Walk.Move(motion) };

    /// <summary>A path such as "body/stalk" also joints the layer to its carrier.</summary>
    public Creature Layer(string path, Motion motion) => this with { Walk = Walk.Move(path, motion), Joints = [.. Joints, path] };

    public Creature Feet(string near, string far, float stride, int beats = 1) =>
        Layer(near, Motion.Step(stride, beats)).Layer(far, Motion.Step(stride, beats, lag: 0.5f));

    public Creature Attacks(AnimationClip clip) => this with { Attack = clip };

    /// <param name="newBehavior">Makes a behaviour with this kind's numbers filled in.</param>
    public Template ToTemplate(Func<EnemyBehavior> newBehavior)
    {
        var art = $"enemies/{JsonNamingPolicy.KebabCaseLower.ConvertName(Type.ToString())}";
        var graph = new AnimationGraph(Walk);
        if (Attack is not null)
            graph.Go(Walk, Attack, When.Trigger("Ranged Attack")).Go(Attack, Walk, When.Finished);

        return new Template(Type.ToString(), root =>
        {
            var figure = new Figure(root, art, ShadowPerRadius * Radius, Joints);
            var animator = figure.Animate(graph);
            var behavior = figure.Embody(newBehavior(), Radius, Height, mass: MathF.Pow(Radius / RadiusOfUnitMass, 3));
            behavior.hitColor = HitFlash;
            if (behavior is RangedEnemyBehavior ranged)
            {
                ranged.animator = animator;
                figure.Root.Add<RangedEnemyEventsHandler>();
            }
        });
    }
}
