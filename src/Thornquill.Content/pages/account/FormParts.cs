/*
 * Builds the input groups, the mode tabs and the way Enter moves through a form. Group makes the
 * node, the error tip and the field, and returns the field; Marked adds an icon to it, and Masked
 * adds a lock and an eye. What depends on changing state, such as the raised tab and the eye's
 * picture, is refreshed by a Follower on each late update.
 */
namespace Thornquill.Content;

/// <summary>The input groups, under the names by which <see cref="UserLogin.LoginInputItem"/> finds them.</summary>
internal static class FormParts
{
    /// <summary>A field, and under it the room for its error tip.</summary>
    public const float GroupHeight = Skin.FieldHeight + TipHeight;

    private const float TipHeight = 52;
    private const float TextInset = 30;
    private const float IconRoom = 104;
    private const float DialCodeWidth = 236;
    private const float TabHeight = 96;

    public static TextField EmailGroup(this Component parent) =>
        parent.Group("email", "Email", "Email address", "Invalid email address.").Marked("mail");

    public static TextField CodeGroup(this Component parent) =>
        parent.Group("code", "Code", "Code from the email", "Check the code in the email.").Marked("mail");

    public static TextField PhoneGroup(this Component parent)
    {
        var field = parent.Group("phone", "Phone", "Phone number", "Enter your phone number.");
        // There is no icon here: the dial code chooser stands in that space, so the text starts a
        // medium gap after its 236.
        field.TextArea().Fill(left: DialCodeWidth + Space.Medium, right: TextInset);

        var codes = field.Chooser("dropdown", DialCodeWidth).At(Anchor.Left);
        codes.DarkText("plus", "+").Along(Anchor.Left, 28, x: TextInset - 4);
        // The plus starts at 26 and takes 28, up to 54, so the caption starts at 56 to clear it.
        codes.Caption.Aligned(Anchor.Left).Fill(left: TextInset + 26, right: 64);
        return field;
    }

    public static TextField PasswordGroup(this Component parent, string placeholder, string tip) =>
        parent.Group("password", "Password", placeholder, tip).Masked();

    public static TextField PasswordConfirmGroup(this Component parent) =>
        parent.Group("passwordConfirm", "PasswordConfirm", "New password again", "The two passwords differ.").Masked();

    /// <summary>Enter leads from each field to the next one that is shown, and from the last it presses the button.</summary>
    public static void LeadTo(this Button submit, params TextField[] fields)
    {
        foreach (var (index, field) in fields.Index())
        {
            // Handlers add up, so call LeadTo once for a form; a second call would make each Enter
            // act twice.
            field.onSubmit += _ =>
            {
                // The next field is looked up when Enter is pressed: with email, phone and
                // password, and the phone hidden, Enter in the email selects the password. After
                // the last field nothing is left, and the button is clicked.
                if (fields.Skip(index + 1).FirstOrDefault(next => next.IsUsable) is { } next)
                    next.Select();
                else
                    submit.Click();
            };
        }
    }

    /// <summary>The buttons "EmailBtn" and "PhoneBtn", of which the one that holds is raised.</summary>
    public static Component[] ModeTabs(this Component page, Func<bool> isPhone) =>
        [page.Tab("EmailBtn", "Email", "mail", () => !isPhone()), page.Tab("PhoneBtn", "Phone", "phone", isPhone)];

    private static Button Tab(this Component page, string name, string caption, string icon, Func<bool> isChosen)
    {
        var tab = page.WellButton(name).Sized((Sheet.Width - Space.Medium) / 2, TabHeight);
        tab.LightText("text", caption).Tinted(Skin.LightMuted).Fill(left: 64);

        var chosen = tab.Image("chosen", "ui/button-secondary").Fill();
        // The raised picture covers the plain caption, so it carries its own; the icon is added
        // after both and serves either state.
        chosen.LightText("text", caption).Fill(left: 64, bottom: 10);
        tab.Icon(icon, 56).At(Anchor.Center, x: -84, y: 4);
        // The Follower sits on the tab, not on the picture that it switches off, so it goes on
        // running and can switch the picture on again.
        tab.Add(new Follower(() => chosen.SceneObject.SetActive(isChosen())));
        return tab;
    }

    /// <summary>
    /// With the suffix "Email", the group node "email" holds the parts "errorEmail" and
    /// "inputEmail".
    /// </summary>
    private static TextField Group(this Component parent, string name, string suffix, string placeholder, string tip)
    {
        var group = parent.Node(name).Sized(Sheet.Width, GroupHeight);
        group.LightText($"error{suffix}", tip, TextSize.Small).Tinted(Skin.Error).Aligned(Anchor.Left)
            .Across(Anchor.Bottom, TipHeight - Space.Tiny, y: Space.Tiny, margin: TextInset);
        return group.Field($"input{suffix}", placeholder, Sheet.Width).At(Anchor.Top);
    }

    private static TextField Marked(this TextField field, string icon)
    {
        field.TextArea().Fill(left: IconRoom, right: TextInset);
        field.Icon(icon, 60).At(Anchor.Left, x: TextInset - 4);
        return field;
    }

    private static TextField Masked(this TextField field)
    {
        field.IsPassword = true;
        // Marked sets the right inset to 30, so the wider 104 has to be set after it to keep the
        // text clear of the eye.
        field.Marked("lock").TextArea().Fill(left: IconRoom, right: IconRoom);

        // Out of the keys' way, so that a click on it leaves the caret in the field.
        var eye = field.Button("eye").Sized(IconRoom, Skin.FieldHeight).At(Anchor.Right);
        eye.Navigation = Navigation.None;
        var icon = eye.Icon("eye", 60);
        var (open, closed) = (Resources.Sprite("ui/icons/eye"), Resources.Sprite("ui/icons/eye-closed"));
        eye.TargetGraphic = icon;
        // The state is read from the field on each refresh, so the picture follows IsPassword
        // whatever changes it; the closed eye means masked.
        eye.Add(new Follower(() => icon.Sprite = field.IsPassword ? closed : open));
        return field;
    }

    private static RectTransform TextArea(this TextField field) => field.Label.Transform.Parent!.Rect();

    /// <summary>Keeps an ornament in step with state that the dialog owns.</summary>
    private sealed class Follower(Action refresh) : Component
    {
        protected override void OnLateUpdate() => refresh();
    }
}
