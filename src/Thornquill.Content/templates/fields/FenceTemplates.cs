/*
 * Makes each boss's fence from its record in fences.json. Fence reads the record, Link builds the
 * piece that shows the picture, and the fence's behaviour receives that piece. Each property
 * builds its template on first use and keeps it.
 */
namespace Thornquill.Content;

/// <summary>Each boss's fence, in the shape and size that data/fences.json gives it.</summary>
public static class FenceTemplates
{
    /// <summary>
    /// Both movements address the child named Picture, so Link has to give its child that same
    /// name.
    /// </summary>
    private static readonly AnimationGraph Rise = new(
        Motion.Stretch((0, 0.4f), (0.55f, 1.15f), (1, 1)).AddTo(new AnimationClip("Rise", 0.45f), "Picture")
            .Animate("Picture", Channel.Opacity, Curve.Linear((0, 0), (0.3f, 1))));

    public static Template Mask => field ??= Fence(BossType.Mask);
    public static Template MegaSlime => field ??= Fence(BossType.MegaSlime);
    public static Template QueenWasp => field ??= Fence(BossType.QueenWasp);
    public static Template Crab => field ??= Fence(BossType.Crab);
    public static Template Void => field ??= Fence(BossType.Void);
    public static Template Bell => field ??= Fence(BossType.Bell);

    private static Template Fence(BossType boss)
    {
        var node = DataFile.Open("fences.json")[boss.ToString()];
        var link = Link(node["link"].As<Sprite>());

        // Once now, so that a faulty record is refused at load and not when its stage starts.
        Read();
        return new Template($"{boss} Fence", root => root.Add(Read()).fenceLink = link);

        // The presence of a radius alone chooses a circle over a rectangle. The link is left out
        // of Fill because Fence has already read it.
        BossFenceBehavior Read() =>
            node.Find("radius") is null
                ? node.Fill(new RectFenceBehavior(), "link")
                : node.Fill(new CircleFenceBehavior(), "link");
    }

    private static Template Link(Sprite picture) => new("Fence Link", root =>
    {
        root.AddChild("Picture").Add(new SpriteRenderer { Sprite = picture, SortingOrder = SortingOrders.Figures });
        root.Add(new Animator(Rise));
    });
}
