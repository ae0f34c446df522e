/*
 * Builds the store's mail: a row, the list that holds such rows, and the page of a single letter.
 * History lays the list, the waiting spinner and the "empty" message over the same window, so they
 * overlap wherever more than one is shown. The dialogs find these parts by name, so names and
 * nesting must stay as they are.
 */
namespace Thornquill.Content;

// The recharge history.
public static partial class StorePages
{
    private static Template MailRow => Ui.Template("historyItem", root =>
    {
        var row = root.Sized(740, 156).AsCardButton().Sounding();
        row.DarkText("subject", "Your recharge").Aligned(Anchor.Left).Across(Anchor.Top, 52, y: -26, margin: 168);
        row.DarkText("time", "", TextSize.Small).Tinted(Skin.DarkMuted).Aligned(Anchor.Left)
            .Across(Anchor.Top, 44, y: -78, margin: 168);
        row.Image("open", "store/mail-open").Sized(104).At(Anchor.Left, x: Space.Large, y: 4);

        // One node holds both the icon and the badge, so switching it switches the two together.
        // The icon has the size and place of "open" above, and the two must be changed alike.
        var unread = row.Node("noOpen").Fill();
        unread.Icon("mail", 104).At(Anchor.Left, x: Space.Large, y: 4);
        unread.Badge("new", "NEW", Palette.Teal.Body, width: 124).At(Anchor.Right, x: -Space.Large, y: 4);
    });

    private static Template History => Page(MailDialog.Page, page =>
    {
        var window = page.LowWindow("bg", "Mail", Skin.PageWidth, 1140);
        var list = window.Node("list").InWindow().ScrollList("view", view => view.Column("Content", Space.Small));
        MailRow.Instantiate(list.Content);
        window.Waiting("load", "Fetching your mail…");

        var empty = window.Node("empty").InWindow();
        empty.Icon("mail", 190).At(Anchor.Center, y: 130);
        empty.LightText("title", "No mail yet", TextSize.Heading).Across(Anchor.Center, 70, y: -20);
        empty.LightText("text", "A receipt arrives here for every pack that you pay for in the browser.").Tinted(Skin.LightMuted)
            .Wrapped().Across(Anchor.Center, 120, y: -130, margin: Space.Small);
        // "top" copies the window's size and place but belongs to the page, so the cross sits on
        // the window's corner without being its child.
        return page.Over(window, "top").Node("tab").Fill().CloseButton("back").First();
    });

    private static Template HistoryDetail => Page(MailDataView.Page, page =>
    {
        var window = page.LowWindow("kuang", "Your recharge", 880, 940);
        window.Card("letter").Fill(Skin.WindowPadding.Left, Skin.WindowPadding.Top, Skin.WindowPadding.Right, 240)
            .Image("seal", "store/mail-open").Sized(112).At(Anchor.Top, y: -36);
        // The insets count from the window, not the card: 280 at the bottom against the card's 240
        // keeps the text 40 above the card's edge.
        window.DarkText("contentText", "").Wrapped().Fill(130, 300, 130, 280);
        // Page gives the click sound only to the button it gets back, so this one asks for its
        // own.
        page.CloseButtonOn(window).Sounding();
        return page.BackButton("BackBtn").At(Anchor.Center, y: WindowY - 322).First();
    });
}
