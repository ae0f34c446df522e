/*
 * Lays out the nine pages of the account dialogs as templates, gathered in All. Each page hands
 * Sheet.Build a callback that adds its lines in order, and Over reuses the place of the line
 * before it, so the order of calls matters. The input groups come from FormParts. Buttons get
 * their names and looks here but no click handlers; what is wired up is the Enter key, through
 * LeadTo. Since dialogs search by object name, a renamed part is no longer found.
 */
namespace Thornquill.Content;

/// <summary>The pages of the account's dialogs. The dialogs find their parts by name.</summary>
public static class AccountPages
{
    /// <summary>
    /// Two of these and one medium gap add up to the sheet's width.
    /// </summary>
    private const float HalfButton = (Sheet.Width - Space.Medium) / 2;
    private const float WideButton = 560;
    private const float LinkHeight = 2 * TextSize.Small;
    private const string ShortPassword = "Use at least 6 characters.";

    private static Template Account => Sheet.Build(AccountDialog.Page, "Account", sheet =>
    {
        var page = sheet.Page;
        sheet.Line(Emblem(page, "account"), Space.Tiny);
        Plaque(sheet, "accountText");

        var noUser = sheet.Line(Choices(page, "noUser", "An account keeps your gold safe."), Space.Medium);
        noUser.TextButton("login", "Log in").Sized(WideButton, Skin.ButtonHeight);
        noUser.TextButton("signUp", "Sign up", ButtonKind.Secondary).Sized(WideButton, Skin.ButtonHeight);

        // Lies in the same place as noUser, which is why it starts hidden; showing both would put
        // their buttons on top of each other.
        var haveLogin = sheet.Over(Choices(page, "haveLogin", "Your gold stays with this account.")).Hidden();
        haveLogin.TextButton("Logout", "Log out", ButtonKind.Secondary).Sized(WideButton, Skin.ButtonHeight);
        // The name "Cancel" goes with the caption "Delete account"; look-ups go by the name, so
        // the caption is no guide to it.
        haveLogin.TextButton("Cancel", "Delete account", ButtonKind.Danger).Sized(WideButton, Skin.ButtonHeight);

        sheet.Line(page.Divider(), Space.Tiny);
        sheet.Line([page.LinkButton("TAC", "Terms"), page.LinkButton("PP", "Privacy"), page.LinkButton("CU", "Contact us")]);
    });

    private static Template Login => Sheet.Build(LoginDialog.Page, "Log in", sheet =>
    {
        var page = sheet.Page;
        var (email, phone, password) =
            Credentials(sheet, phoneBesideEmail: false, "Password", "Check your password (6 characters or more).");
        // The phone is passed even though it may be hidden, as LeadTo skips a field that can't be
        // used when Enter is pressed.
        sheet.Line(Submit(page, "LoginBtn", "Log in")).LeadTo(email, phone, password);
        var forgot = page.LinkButton("ForgetPassword", "Forgot password?");
        sheet.Line([forgot, page.LinkButton("CreateAccount", "Create an account")]);
    });

    private static Template Register => Sheet.Build(RegisterDialog.Page, "Sign up", sheet =>
    {
        var page = sheet.Page;
        var (email, phone, password) = Credentials(sheet, phoneBesideEmail: true, "Choose a password", ShortPassword);
        Consent(sheet);
        sheet.Line(Submit(page, "SignBtn", "Sign up")).LeadTo(email, phone, password);

        // Until the box is ticked, the word to tick it stands where the link to log in is, and ticking it is the way on.
        sheet.Line(page.LinkButton("HaveAccount", "I already have an account"));
        // Has to come right after the link's line, whose place it takes.
        sheet.Over(page.LightText("PleaseAgreeTips", "Please tick the box to agree first.", TextSize.Small)
            .Tinted(Skin.Error).Sized(Sheet.Width, LinkHeight));
    });

    /// <summary>
    /// Pair returns the secondary button first, so "Modify" becomes the way out and "Confirm" the
    /// start.
    /// </summary>
    private static Template Confirm => Sheet.Build(RegisterEmailConfirmDialog.Page, "Is this right?", sheet =>
    {
        var page = sheet.Page;
        sheet.Line(Emblem(page, "mail"), Space.Tiny);
        Plaque(sheet, "email");
        sheet.Text("If you ever forget your password, the code to reset it goes to this address.", lines: 2);
        (sheet.WayOut, sheet.Start) = Pair(sheet, ("Modify", "Modify"), ("Confirm", "Confirm"), ButtonKind.Main);
    });

    private static Template SignUpGuide => Sheet.Build(RegisterGuideDialog.Page, "Join us", sheet =>
    {
        var page = sheet.Page;
        sheet.Line(Emblem(page, "coin"), Space.Tiny);
        sheet.Line(page.LightText("gameName", "", TextSize.Title).Tinted(Skin.Accent).Sized(Sheet.Width, 80), Space.Small);
        sheet.Text("Purchases belong to an account, so that they are never lost. Making one takes a moment.", lines: 3);
        sheet.Start = sheet.Line(Submit(page, "signUpBtn", "Sign up"));
    });

    private static Template ForgotPassword => Sheet.Build(ForgotPasswordDialog.Page, "Lost password", sheet =>
    {
        sheet.Text("Tell us your account's email address, and we'll send you a code.", lines: 2);
        var email = Group(sheet, sheet.Page.EmailGroup());
        sheet.Line(Submit(sheet.Page, "ConfirmBtn", "Send code")).LeadTo(email);
        sheet.Start = email;
    });

    private static Template Reset => Sheet.Build(ResetPasswordDialog.Page, "New password", sheet =>
    {
        var page = sheet.Page;
        sheet.Text("Enter the code that we sent you, and choose a new password.", lines: 2);
        var code = Group(sheet, page.CodeGroup());
        var password = Group(sheet, page.PasswordGroup("New password", ShortPassword));
        var again = Group(sheet, page.PasswordConfirmGroup());
        // Enter goes from the code to the password, then to its repeat, and then presses the
        // button.
        sheet.Line(Submit(page, "ConfirmBtn", "Set password")).LeadTo(code, password, again);
        sheet.Start = code;
    });

    private static Template NoNetwork => Sheet.Build(NoNetWorkDialog.Page, "No connection", sheet =>
    {
        sheet.Line(Emblem(sheet.Page, "info"), Space.Tiny);
        sheet.Text("The server can't be reached. Check your connection and try again.", lines: 2);
        sheet.Start = sheet.Line(sheet.Page.TextButton("OK", "OK"));
    });

    /// <summary>
    /// The start is the declining button, "Keep it", the reverse of the confirm page; keep it so,
    /// as a deletion can't be undone.
    /// </summary>
    private static Template Deletion => Sheet.Build(AccountDeletionDialog.Page, "Delete account?", sheet =>
    {
        sheet.Line(Emblem(sheet.Page, "skull"), Space.Tiny);
        sheet.Text("Your account and all its gold will be gone for good.\nThe game will then close.", lines: 3);
        (sheet.Start, _) = Pair(sheet, ("Cancel", "Keep it"), ("Delete", "Delete"), ButtonKind.Danger);
    });

    /// <summary>
    /// Each read calls Sheet.Build again for all nine pages, so keep the array rather than ask for
    /// it twice. A new page has to be listed here as well.
    /// </summary>
    public static Template[] All =>
        [Account, Login, Register, Confirm, SignUpGuide, ForgotPassword, Reset, NoNetwork, Deletion];

    /// <summary>
    /// The mode tabs, and under them the child "content" with the email or phone group, then the password group. Where the
    /// phone is asked for beside the email rather than in its place, the form has room for it only while it shows.
    /// </summary>
    private static (TextField Email, TextField Phone, TextField Password) Credentials(
        Sheet sheet, bool phoneBesideEmail, string passwordPlaceholder, string passwordTip)
    {
        // The tabs stand above the fields, so they are made before the phone field exists. Their
        // lambda reads this variable when it is called, which has to be after the assignment
        // below; earlier it would meet null.
        TextField? phone = null;
        sheet.Line(sheet.Page.ModeTabs(isPhone: () => phone!.IsLive), Space.Large);

        // Beside the email, the phone adds a third row; in its place, the two take turns in one
        // row, and the password makes the second.
        var rows = phoneBesideEmail ? 3 : 2;
        var content = sheet.Line(Stack(sheet.Page, "content", rows * FormParts.GroupHeight), Space.Tiny);
        var email = content.EmailGroup();
        phone = content.PhoneGroup();
        // The parent is the whole group, so the room for the error tip comes and goes with the
        // field.
        if (phoneBesideEmail)
            sheet.Optional(phone.Transform.Parent!, FormParts.GroupHeight);
        sheet.Start = email;
        return (email, phone, content.PasswordGroup(passwordPlaceholder, passwordTip));
    }

    private static TextField Group(Sheet sheet, TextField field)
    {
        // The field's parent is the group that also holds the error tip; placing the field alone
        // would leave the tip behind.
        sheet.Line(field.Transform.Parent!, Space.Tiny);
        return field;
    }

    /// <summary>The whole line ticks the box, apart from its two links.</summary>
    private static void Consent(Sheet sheet)
    {
        const float Box = 72;
        var toggle = sheet.Page.Checkbox("AgreeToggle").Sized(Box);
        // The words stand in a row to the right of the box: x starts at 72 plus a small space and
        // grows by the width of each part.
        var x = Box + Space.Small;
        Append(toggle.LightText("accept", "I accept the", TextSize.Small).Blocking());
        Append(toggle.LinkButton("TOU", "Terms"));
        Append(toggle.LightText("and", "and", TextSize.Small).Blocking());
        Append(toggle.LinkButton("PP", "Privacy Policy"));
        // The words hang outside the toggle, which is only 72 wide, so an empty node reserves
        // their space. The box, a medium gap and this width add up to x, the end of the last word,
        // which is known only after the last Append.
        sheet.Line([toggle, sheet.Page.Node("room").Sized(x - Box - Space.Medium, Box)], Space.Large);

        void Append(Component part)
        {
            // A label is measured by its text, while a link keeps the width it was built with. The
            // outer x moves on with each call, so the calls must come in reading order.
            var width = part is Label label ? label.PreferredWidth : part.Rect().Size.X;
            part.Sized(width, LinkHeight).At(Anchor.Left, x);
            x += width;
        }
    }

    private static StackLayout Choices(RectTransform page, string name, string remark)
    {
        const float RemarkHeight = 56;
        // Room for the remark and two buttons, each with a medium gap above it; a third button
        // needs one more such step.
        var group = Stack(page, name, RemarkHeight + 2 * (Skin.ButtonHeight + Space.Medium));
        group.Spacing = Space.Medium;
        group.LightText("remark", remark, TextSize.Small).Tinted(Skin.LightMuted).Sized(Sheet.Width, RemarkHeight);
        return group;
    }

    private static StackLayout Stack(RectTransform page, string name, float height) =>
        page.Node(name).Sized(Sheet.Width, height).Add(new StackLayout { IsVertical = true });

    private static Button Submit(RectTransform page, string name, string text) =>
        page.TextButton(name, text).Sized(WideButton, Skin.ButtonHeight);

    private static (Button No, Button Yes) Pair(
        Sheet sheet, (string Name, string Text) no, (string Name, string Text) yes, ButtonKind yesKind)
    {
        var left = sheet.Page.TextButton(no.Name, no.Text, ButtonKind.Secondary).Sized(HalfButton, Skin.ButtonHeight);
        var right = sheet.Page.TextButton(yes.Name, yes.Text, yesKind).Sized(HalfButton, Skin.ButtonHeight);
        sheet.Line([left, right]);
        return (left, right);
    }

    private static RectTransform Emblem(RectTransform page, string icon)
    {
        var emblem = page.Node("emblem").Sized(200);
        // The glow is wider than the 200 of its node, so it spreads past the room that the line
        // gives to the emblem.
        emblem.Image("glow", "ui/glow").Sized(380).Tinted(Skin.Accent.Faded(0.22f));
        emblem.Icon(icon, 170);
        return emblem;
    }

    /// <summary>A line with an address on a dark strip. A long one wraps and shrinks.</summary>
    private static void Plaque(Sheet sheet, string name)
    {
        sheet.Line(sheet.Page.Well("strip").Sized(Sheet.Width, Skin.FieldHeight));
        sheet.Over(sheet.Page.LightText(name, "").Wrapped().Sized(Sheet.Width - Space.Huge, Skin.FieldHeight - Space.Small));
    }
}
