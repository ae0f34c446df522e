namespace Thornquill.UI;

/// <summary>Which part of an icon and its number sits on their position.</summary>
public enum AligmentType
{
    Left = 0,
    Center = 1,
    Right = 2,
}

/// <summary>A number with an icon before it. The two stay together as the number grows.</summary>
public class ScalingLabelBehavior : Component
{
    internal Label label = null!;
    internal Image icon = null!;
    internal AligmentType aligment;

    private float? spacing;

    // Measured on first use: a price may be set while its page is still inactive.
    private float Spacing => spacing ??= Edge(label.RectTransform, side: -1) - Edge(icon.RectTransform, side: 1);

    public void SetAmount(int amount)
    {
        label.Text = amount.ToString();
        RecalculatePositions();
    }

    public void RecalculatePositions()
    {
        var (gap, iconWidth, textWidth) = (Spacing, icon.RectTransform.SizeDelta.X, label.PreferredWidth);
        label.SetSizeDeltaX(textWidth);

        var width = iconWidth + gap + textWidth;
        float? start = aligment switch
        {
            AligmentType.Left => 0,
            AligmentType.Center => -width / 2,
            AligmentType.Right => -width,
            _ => null,
        };
        if (start is not { } left)
            return;

        icon.SetAnchoredPositionX(left + iconWidth / 2);
        label.SetAnchoredPositionX(left + width - textWidth / 2);
    }

    protected override void OnCreate() => RecalculatePositions();

    private static float Edge(RectTransform rect, int side) => rect.AnchoredPosition.X + side * rect.SizeDelta.X / 2;
}
