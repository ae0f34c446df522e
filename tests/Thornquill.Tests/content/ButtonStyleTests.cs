using Thornquill.Content;
using Xunit.Abstractions;

namespace Thornquill.Tests;

/// <summary>
/// Every style of control in the kit, measured as drawn: the contrast of its writing against its face, unfocused and
/// focused, from the baked pixels of its picture and the colour that its state lays over it.
/// </summary>
public sealed class ButtonStyleTests(ITestOutputHelper output) : IDisposable
{
    /// <summary>Above this, a focus may soften a control a little; below it, it may only sharpen it.</summary>
    private const double Comfortable = 7;

    private readonly TestApp app = new();

    public static TheoryData<string> Styles => ["main", "secondary", "danger", "icon", "link", "card", "well", "field", "chooser"];

    public void Dispose() => app.Dispose();

    [Theory]
    [MemberData(nameof(Styles))]
    public void Focus_lifts_the_writing_off_its_face_and_never_washes_it_out(string style)
    {
        app.Host.ScreenSize = Canvas.ReferenceSize;
        var (control, writing) = Build(Ui.Canvas("page", sortOrder: 100).Image("panel", "ui/panel").Fill(), style);
        app.Host.Run(0.5f);
        var unfocused = Contrast(control, writing);

        app.Ui.Press(Key.Shift);
        control.Select();
        app.Host.Run(0.5f);
        var focused = Contrast(control, writing);

        output.WriteLine($"{style}: {unfocused:0.00}:1 unfocused, {focused:0.00}:1 focused");
        Assert.Equal(ControlState.Focused, control.State);
        Assert.True(focused >= Math.Min(unfocused, Comfortable) - 0.01, $"{style}: {unfocused:0.00}:1 falls to {focused:0.00}:1");
    }

    /// <summary>The control, and its writing: a label, or the colour that its icon is drawn in.</summary>
    private static (Selectable Control, object Writing) Build(Image panel, string style)
    {
        switch (style)
        {
            case "main" or "secondary" or "danger":
                var button = panel.TextButton(style, "Delete", Enum.Parse<ButtonKind>(style, ignoreCase: true));
                return (button, button.SceneObject.AllInChildren<Label>().First());
            case "icon":
                return (panel.IconButton(style, "gear"), Skin.Light);
            case "link":
                var link = panel.LinkButton(style, "Forgot password?");
                return (link, link.TargetGraphic!);
            case "card":
                var card = panel.CardButton(style).Sized(600, 300);
                return (card, card.DarkText("text", "Meteor"));
            case "well":
                var row = panel.Switch(style, "Sound", "sound");
                return (row.toggleButton, row.SceneObject.AllInChildren<Label>().First());
            case "field":
                var field = panel.Field(style, "E-mail");
                field.Text = "reader@example.com";
                return (field, field.Label);
            default:
                var chooser = panel.Chooser(style);
                chooser.Options.Add("+44");
                return (chooser, chooser.Caption);
        }
    }

    private static double Contrast(Selectable control, object writing)
    {
        var graphic = control.TargetGraphic!;
        var overlay = graphic.Overlay;
        var face = graphic is Image { Sprite: { } sprite } image && graphic != writing
            ? Texel(sprite) * image.Color
            : Texel(Resources.Sprite("ui/panel"));
        var ink = writing switch
        {
            Label label when label == graphic => Color.Lerp(label.Color, overlay with { A = 1 }, overlay.A),
            Label label => label.Color,
            _ => (Color)writing,
        };
        if (graphic != writing)
            face = Color.Lerp(face, overlay with { A = 1 }, overlay.A);

        var (lighter, darker) = (Math.Max(Luminance(face), Luminance(ink)), Math.Min(Luminance(face), Luminance(ink)));
        return (lighter + 0.05) / (darker + 0.05);
    }

    private static double Luminance(Color color)
    {
        static double Linear(float channel) =>
            channel <= 0.04045 ? channel / 12.92 : Math.Pow((channel + 0.055) / 1.055, 2.4);

        return 0.2126 * Linear(color.R) + 0.7152 * Linear(color.G) + 0.0722 * Linear(color.B);
    }

    /// <summary>The baked pixel at the middle of a picture, which for a button or a card is its face.</summary>
    private static Color Texel(Sprite sprite)
    {
        var pixel = (sprite.Uv.Min + sprite.Uv.Max) / 2 * new Vector2(Atlas.PageWidth, Atlas.PageHeight);
        var rgba = new byte[4];
        using var page = Atlas.OpenPage(sprite.Page);
        var skip = ((long)(int)pixel.Y * Atlas.PageWidth + (int)pixel.X) * 4;
        var buffer = new byte[1 << 16];
        for (var left = skip; left > 0; left -= page.Read(buffer, 0, (int)Math.Min(left, buffer.Length))) { }

        page.ReadExactly(rgba);
        var alpha = rgba[3] / 255f;
        return new Color(rgba[0] / 255f / alpha, rgba[1] / 255f / alpha, rgba[2] / 255f / alpha);
    }
}
