namespace Thornquill.Content;

/// <summary>Each boss's fence, in the shape and size that data/fences.json gives it.</summary>
public static class FenceTemplates
{
    private static readonly AnimationGraph Rise = new(
        Motion.Stretch((0, 0.4f), (0.55f, 1.15f), (1, 1)).AddTo(new AnimationClip("Rise", 0.45f), "Picture")
            .Animate("Picture", Channel.Opacity, Curve.Linear((0, 0), (0.3f, 1))));

    public static Template Mask { get; } = Fence(BossType.Mask);
    public static Template MegaSlime { get; } = Fence(BossType.MegaSlime);
    public static Template QueenWasp { get; } = Fence(BossType.QueenWasp);
    public static Template Crab { get; } = Fence(BossType.Crab);
    public static Template Void { get; } = Fence(BossType.Void);
    public static Template Bell { get; } = Fence(BossType.Bell);

    private static Template Fence(BossType boss) => new($"{boss} Fence", root =>
    {
        var node = DataFile.Open("fences.json")[boss.ToString()];
        BossFenceBehavior fence = node.Find("radius") is null ? new RectFenceBehavior() : new CircleFenceBehavior();
        fence.fenceLink = Link(node["link"].As<Sprite>());
        root.Add(node.Fill(fence, "link"));
    });

    private static Template Link(Sprite picture) => new("Fence Link", root =>
    {
        root.AddChild("Picture").Add(new SpriteRenderer { Sprite = picture, SortingOrder = SortingOrders.Figures });
        root.Add(new Animator(Rise));
    });
}
