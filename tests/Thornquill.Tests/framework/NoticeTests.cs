using Master;

namespace Thornquill.Tests;

/// <summary>A notice lies over whatever is on screen, and must leave what a player looks for first in plain view.</summary>
public sealed class NoticeTests
{
    public static TheoryData<int, int> Sizes => new()
    {
        { 540, 960 }, { 720, 1280 }, { 720, 1600 }, { 1600, 900 }, { 1280, 720 }, { 1024, 768 },
    };

    [Theory]
    [MemberData(nameof(Sizes))]
    public void A_notice_covers_no_title_nor_close_button_of_the_window_under_it(int width, int height)
    {
        using var app = new PublisherApp().Settled();
        app.Host.ScreenSize = new Vector2(width, height);
        app.Host.Run(1);
        var problems = new List<string>();

        Check("the lobby", "Lobby/title/logo", "Lobby/stage/number", "purse", "Lobby/corner");
        SDialogManager.instance.OpenDialog<ShopDialog>();
        Check("the shop", "stall/header/ribbon", "stall/header/crest", "closeBtn");
        SDialogManager.instance.CloseAllDialog();
        SDialogManager.instance.OpenDialog<AccountDialog>();
        Check("the account page", "bg/header/ribbon", "bg/header/crest", "closeBtn");

        Assert.True(problems.Count == 0, string.Join('\n', problems));

        void Check(string window, params string[] landmarks)
        {
            app.Host.Run(1);
            UIManager.instance.ShowTips(PaymentComponentDialog.NoPaymentPage);
            app.Host.Run(1);
            var notice = app.Ui.Find("Tips/bg").ScreenRect;
            var screen = new Rect(Vector2.Zero, app.Host.ScreenSize);
            if (notice.Intersection(screen) != notice)
                problems.Add($"Over {window}, the notice leaves the screen at {notice}");
            foreach (var landmark in landmarks)
            {
                var covered = notice.Intersection(app.Ui.Find(landmark).ScreenRect);
                if (covered.Width > 1 && covered.Height > 1)
                    problems.Add($"Over {window}, the notice covers {landmark} by {covered.Size}");
            }

            app.Host.Run(3);
        }
    }
}
