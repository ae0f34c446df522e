/*
 * Builds the bar from two sprites on a child of the hero, so that it moves with him, and returns
 * the behaviour that is given both.
 */
namespace Thornquill.Content;

/// <summary>The small bar over the hero's head.</summary>
public static class HealthbarTemplate
{
    private const float Height = 1.02f;

    public static HealthbarBehavior AddTo(SceneObject hero)
    {
        var bar = hero.AddChild("Healthbar", new Vector2(0, Height));
        var background = bar
            .Add(new SpriteRenderer { Sprite = Resources.Sprite("ui/health-back"), SortingOrder = SortingOrders.Healthbar });
        var fill = bar.AddChild("Fill")
            .Add(new SpriteRenderer { Sprite = Resources.Sprite("ui/health-fill"), SortingOrder = SortingOrders.Healthbar + 1 });
        // The fill's own transform serves as the mask. Its furthest position is half the fill's
        // width, read from the sprite: a fill 0.8 wide gives 0.4.
        return bar.Add(new HealthbarBehavior
        {
            backgroundImage = background,
            fillImage = fill,
            maskTransform = fill.Transform,
            maskMaxPosition = fill.Size.X / 2,
            maskMaxScale = 1,
        });
    }
}
