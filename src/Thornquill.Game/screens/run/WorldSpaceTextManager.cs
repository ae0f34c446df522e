namespace Thornquill.UI;

/// <summary>Floats short texts up from points of the field: the damage numbers. They run on game time.</summary>
public sealed class WorldSpaceTextManager : Component
{
    private const int StartingPoolSize = 500;

    // A dense fight shows thousands of numbers a second, and nearly all of them have been shown before.
    private static readonly string?[] Numerals = new string?[10_000];

    internal RectTransform canvasRect = null!;
    internal Template textIndicatorPrefab = null!;
    internal Curve scaleCurve = null!;
    internal Curve positionCurve = null!;
    internal float maxScale;
    internal float maxY;
    internal float duration;

    private readonly Queue<IndicatorData> indicators = new(StartingPoolSize);
    private PoolComponent<TextIndicatorBehavior> indicatorsPool = null!;

    /// <summary>The texts that are showing.</summary>
    public int Count => indicators.Count;

    // After the camera, or the numbers would trail a frame behind the field.
    protected override int ExecutionOrder => 100;

    public void SpawnNumber(Vector2 worldPos, int number) =>
        SpawnText(worldPos, (uint)number < Numerals.Length ? Numerals[number] ??= number.ToString() : number.ToString());

    public void SpawnText(Vector2 worldPos, string text)
    {
        var indicator = indicatorsPool.GetEntity();
        indicator.SetText(text);
        indicator.SetAnchors(Camera.Main!.WorldToViewport(worldPos));
        indicator.SetPosition(Vector2.Zero);
        indicators.Enqueue(new IndicatorData(indicator, Clock.Time, worldPos));
    }

    protected override void OnCreate() =>
        indicatorsPool = new PoolComponent<TextIndicatorBehavior>(textIndicatorPrefab, StartingPoolSize, canvasRect);

    protected override void OnLateUpdate()
    {
        // All live equally long, so the oldest is always the next to go.
        while (indicators.TryPeek(out var oldest) && Clock.Time > oldest.SpawnTime + duration)
            indicators.Dequeue().Indicator.SceneObject.SetActive(false);

        var view = Camera.Main!.View;
        foreach (var (indicator, spawnTime, worldPosition) in indicators)
        {
            var life = (float)(Clock.Time - spawnTime) / duration;
            indicator.SetPosition(new Vector2(0, positionCurve.Evaluate(life) * maxY));
            indicator.SetScale(new Vector2(scaleCurve.Evaluate(life) * maxScale));
            indicator.SetAnchors((worldPosition - view.Min) / view.Size);
        }
    }

    private readonly record struct IndicatorData(TextIndicatorBehavior Indicator, double SpawnTime, Vector2 WorldPosition);
}

/// <summary>One floating text.</summary>
public sealed class TextIndicatorBehavior : Component
{
    internal RectTransform rectTransform = null!;
    internal Label textComponent = null!;

    public void SetText(string text) => textComponent.Text = text;

    public void SetAnchors(Vector2 viewportPosition) => rectTransform.AnchorMin = rectTransform.AnchorMax = viewportPosition;

    public void SetPosition(Vector2 position) => rectTransform.AnchoredPosition = position;

    public void SetScale(Vector2 scale) => rectTransform.LocalScale = scale;
}
