using Master;
using Thornquill.Purchasing;
using UserLogin;

namespace Thornquill.Tests;

/// <summary>What a window over the main menu leaves showing of what is behind it, and what of its own it keeps inside.</summary>
public sealed class MenuFramingTests
{
    /// <summary>Sums of pixels that should meet exactly may miss by a rounding.</summary>
    private const float RoundingSlack = 0.01f;

    private static readonly string[] ShelfParts =
        ["Lobby/characters", "Lobby/characters/picture", "Lobby/upgrades", "Lobby/shop", "Lobby/shop/picture"];

    [Theory]
    [InlineData(540, 960)]
    [InlineData(720, 1600)]
    [InlineData(1280, 720)]
    public void The_shop_covers_a_tile_of_the_shelf_whole_or_leaves_it_whole(int width, int height)
    {
        using var app = InWindow(width, height);
        app.Ui.Click("Lobby/shop");
        app.Host.Run(1);

        var stall = app.Ui.Find("stall").ScreenRect;
        foreach (var part in ShelfParts)
        {
            var place = app.Ui.Find(part).ScreenRect;
            Assert.True(Holds(stall, place) || !stall.Overlaps(place), $"The shop's frame cuts across {part}");
        }
    }

    /// <summary>
    /// Half a button or card beside a window's frame reads as part of the window: every window that opens over the lobby
    /// covers the lobby's stage, Play and every other control drawn there whole or leaves it whole, judged by the frame as
    /// its picture draws it, upright and wide. At 4:3 the largest windows find no place beside the stage that keeps every
    /// tile of the shelf whole too, and there they keep the stage and Play whole. Wide, where there is room beside it, the
    /// logo is kept whole too; upright it is as wide as any window and stands above them all.
    /// </summary>
    [Theory]
    [InlineData(540, 960, true, false)]
    [InlineData(720, 1600, true, false)]
    [InlineData(1280, 720, true, true)]
    [InlineData(1600, 900, true, true)]
    [InlineData(1024, 768, false, false)]
    public void Every_window_over_the_lobby_covers_its_stage_and_controls_whole_or_leaves_them_whole(
        int width, int height, bool keepsEveryControl, bool keepsTheLogo)
    {
        using var app = new LiveApp();
        app.Host.ScreenSize = new Vector2(width, height);
        var problems = new List<string>();

        // Wide, these windows of a fixed size can neither cover the stage and Play whole nor stand clear of them without
        // cutting the logo, and the logo, a picture, goes first.
        string[] lettingTheLogoGo = [nameof(GuideView), nameof(RewardView), nameof(MailDataView)];
        void Check(string window, string frame, string? over = null)
        {
            app.Settle();
            var picture = app.Ui.Find(frame);
            var drawn = DrawnFrame(picture);
            var hidden = over is null ? default : DrawnFrame(app.Ui.Find(over));
            IEnumerable<Selectable> controls = keepsEveryControl
                ? app.Ui.Find("Lobby").SceneObject.AllInChildren<Selectable>()
                : [app.Ui.Find("Lobby/play").Require<Selectable>()];
            var parts = controls
                .Where(control => control is { IsLive: true, Visibility: > 0 }
                    && !ScreenGeometry.IsWithin(control.Transform, picture.Transform.Parent!))
                .Select(control => control.RectTransform).Prepend(app.Ui.Find("Lobby/stage"));
            var areas = parts.Select(part => (part.SceneObject.Name, part.ScreenRect));
            var isLogoKept = keepsTheLogo && !lettingTheLogoGo.Contains(window);
            foreach (var (name, area) in isLogoKept ? areas.Append(("the logo", DrawnLogo(app))) : areas)
            {
                if (ScreenGeometry.Meet(drawn, area) && !Holds(drawn.Grown(RoundingSlack), area) && !Holds(hidden, area))
                    problems.Add($"{window}'s frame {drawn} cuts {name} {area}");
            }
        }

        void Open<T>(string frame, params object?[] args) where T : SDialog, new()
        {
            SDialogManager.instance.OpenDialog<T>(args);
            Check(typeof(T).Name, frame);
            SDialogManager.instance.CloseAllDialog();
            app.Settle();
        }

        app.StageSave.IsPlaying = true;
        app.Restart();
        app.Host.ScreenSize = new Vector2(width, height);
        Check("The continue prompt", "Lobby/Continue");
        app.Ui.Click("Continue/abandon");

        Open<NetLoadingDialog>($"{NetLoadingDialog.Page}/bg");
        Open<ShopDialog>("stall");
        Open<GuideView>($"{GuideView.Page}/bg");
        Open<RewardView>($"{RewardView.Page}/bg", 3000);
        Open<SandboxPurchaseDialog>($"{SandboxPurchaseDialog.Page}/bg");
        foreach (var isLoggedIn in new[] { false, true })
        {
            if (isLoggedIn)
                app.SignUp();
            Open<AccountDialog>($"{AccountDialog.Page}/bg");
        }

        Open<LoginDialog>($"{LoginDialog.Page}/bg");
        (string Mode, Action Then)[] signUps =
            [("by email", () => { }), ("with the hint", () => app.Ui.Click("SignBtn")), ("by phone", () => app.Ui.Click("PhoneBtn"))];
        foreach (var (mode, signUp) in signUps)
        {
            SDialogManager.instance.OpenDialog<RegisterDialog>();
            app.Settle();
            signUp();
            Check($"RegisterDialog {mode}", $"{RegisterDialog.Page}/bg");
            SDialogManager.instance.CloseAllDialog();
            app.Settle();
        }

        Open<RegisterEmailConfirmDialog>($"{RegisterEmailConfirmDialog.Page}/bg", LiveApp.Email, null);
        Open<RegisterGuideDialog>($"{RegisterGuideDialog.Page}/bg");
        Open<ForgotPasswordDialog>($"{ForgotPasswordDialog.Page}/bg");
        Open<ResetPasswordDialog>($"{ResetPasswordDialog.Page}/bg", LiveApp.Email);
        Open<NoNetWorkDialog>($"{NoNetWorkDialog.Page}/bg");
        Open<AccountDeletionDialog>($"{AccountDeletionDialog.Page}/bg");
        Open<MailDialog>($"{MailDialog.Page}/bg");
        Open<MailDataView>($"{MailDataView.Page}/kuang");
        Open<PaymentComponentDialog>($"{PaymentComponentDialog.Page}/bg");

        // What the shop covers can't be seen under the checkout, and what it leaves beside it can.
        app.Ui.Click("Lobby/shop");
        app.Settle();
        app.Ui.Click("pack/card/buy");
        Check("The checkout over the shop", $"{PaymentComponentDialog.Page}/bg", over: "stall");

        Assert.True(problems.Count == 0, $"At {width}x{height}:\n{string.Join('\n', problems)}");
    }

    [Theory]
    [InlineData(540, 960, "characters", "Characters")]
    [InlineData(720, 1600, "upgrades", "Upgrades")]
    [InlineData(1280, 720, "characters", "Characters")]
    [InlineData(1600, 900, "upgrades", "Upgrades")]
    public void A_card_window_keeps_its_scroll_bar_in_its_well_and_puts_out_the_lanterns(
        int width, int height, string opener, string window)
    {
        using var app = InWindow(width, height);
        Assert.True(app.Ui.IsShown("hook/lantern"));

        app.Ui.Click($"Lobby/{opener}");
        app.Host.Run(1);

        var well = app.Ui.Find($"{window}/magnifier/well").ScreenRect;
        Assert.True(Holds(well, app.Ui.Find($"{window}/cards bar").ScreenRect), "The scroll bar hangs out of the well");
        Assert.False(app.Ui.IsShown("hook/lantern"));

        app.Ui.Press(Key.Escape);
        app.Host.Run(1);
        Assert.True(app.Ui.IsShown("hook/lantern"));
    }

    [Fact]
    public void A_taller_window_keeps_Play_as_near_the_shelf_as_the_reference_one_does()
    {
        using var app = InWindow(540, 960);
        var reference = GapUnderPlay(app);

        app.Host.ScreenSize = new Vector2(720, 1600);
        app.Host.Run(1);

        // In canvas units: the taller window is drawn at 720 / 540 of the size.
        Assert.Equal(reference, GapUnderPlay(app) * 540 / 720, precision: 0);
    }

    /// <summary>Where the logo's picture is drawn at rest, fitted into its place with its own shape.</summary>
    private static Rect DrawnLogo(LiveApp app)
    {
        var logo = app.Ui.Find("Lobby/logo");
        var place = ((RectTransform)logo.Parent!).ScreenRect;
        var size = logo.Require<Image>().Sprite!.Frame.Size;
        var fit = place.Size / size;
        return Rect.Around(place.Center, size * MathF.Min(fit.X, fit.Y) / 2);
    }

    private static TestApp InWindow(int width, int height)
    {
        var app = new TestApp();
        app.Host.ScreenSize = new Vector2(width, height);
        app.Host.Run(1);
        return app;
    }

    /// <summary>Where a window's picture draws its frame, which it keeps a little inside, found from the picture's paint.</summary>
    private static Rect DrawnFrame(RectTransform window)
    {
        var image = window.SceneObject.Require<Image>();
        var (inset, scale) = (ScreenGeometry.SolidInset(image.Sprite!), image.BorderScale * window.LocalToWorld.M11);
        return new Margins(inset.Left * scale, inset.Top * scale, inset.Right * scale, inset.Bottom * scale).Inside(window.ScreenRect);
    }

    private static bool Holds(Rect outer, Rect inner) => outer.Contains(inner.Min) && outer.Contains(inner.Max);

    private static float GapUnderPlay(TestApp app) =>
        app.Ui.Find("Lobby/play").ScreenRect.Min.Y - app.Ui.Find("Lobby/characters").ScreenRect.Max.Y;
}
