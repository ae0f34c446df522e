/*
 * Binds the input fields, error tips and eye buttons of one account page, and turns what is typed
 * into a set of error flags. Init comes first: it looks everything up under the page, hides the
 * tips and hooks the listeners; until then texts read as empty and the form check reports None.
 * After that, input is judged on two paths: the end of an edit looks at that field alone, while
 * CheckInputTextFormat goes over the whole form and shows the tips. The rules for a valid value
 * come from LoginUIManager.
 */
namespace UserLogin;

/// <summary>The fields of a form that are wrong.</summary>
[Flags]
public enum InputFormatErrorTag : uint
{
    /// <summary>
    /// Each field has a bit of its own, so several errors fit in one value: a wrong e-mail and a
    /// wrong password give 4 | 8 = 12.
    /// </summary>
    None = 0,
    FirstName = 1,
    LastName = 2,
    Email = 4,
    Pwd = 8,
    PwdConfirm = 16,
    Agree = 32,
    SecureCode = 64,
    Phone = 128,
}

/// <summary>What the player goes by on the login and registration pages.</summary>
public enum AccountType
{
    Email,
    Phone,
}

/// <summary>Finds the input fields of one account page by name, and checks them. A page may lack any of them.</summary>
public sealed class LoginInputItem
{
    /// <summary>
    /// Whether this group and emailRoot are active decides if GetInputFormatErrorTag looks at the
    /// phone, the e-mail or both.
    /// </summary>
    public SceneObject? phoneRoot;
    public SceneObject? emailRoot;
    public SceneObject? pwdRoot;
    public SceneObject? pwdConfirmRoot;
    public Dropdown? dropdown;

    /// <summary>Gives an e-mail with a space in it a message of its own.</summary>
    public bool isRegister;

    private TextField? _phoneInput;
    private TextField? _emailInput;
    private TextField? _pwdInput;
    private TextField? _pwdConfirmInput;
    private TextField? _secureCodeInput;
    private SceneObject? _phoneErrorTips;
    private Label? _emailErrorTips;
    private SceneObject? _pwdErrorTips;
    private SceneObject? _pwdConfirmErrorTips;
    private SceneObject? _secureCodeErrorTips;

    /// <summary>
    /// Without its field on the page this reads as empty and drops what is set; the text properties
    /// below do the same.
    /// </summary>
    public string email
    {
        get => _emailInput?.Text ?? "";
        set => _emailInput?.Text = value;
    }

    /// <summary>The local number alone.</summary>
    public string phone
    {
        get => _phoneInput?.Text ?? "";
        set => _phoneInput?.Text = value;
    }

    public string password
    {
        get => _pwdInput?.Text ?? "";
        set => _pwdInput?.Text = value;
    }

    public string pwdConfirm
    {
        get => _pwdConfirmInput?.Text ?? "";
        set => _pwdConfirmInput?.Text = value;
    }

    public string secureCode
    {
        get => _secureCodeInput?.Text ?? "";
        set => _secureCodeInput?.Text = value;
    }

    public bool pwdInputTypeIsPassword
    {
        get => _pwdInput?.IsPassword ?? false;
        set => _pwdInput?.IsPassword = value;
    }

    public bool pwdConfirmInputTypeIsPassword
    {
        get => _pwdConfirmInput?.IsPassword ?? false;
        set => _pwdConfirmInput?.IsPassword = value;
    }

    /// <summary>
    /// Built anew on each read, so it holds the tips that Init has found. The e-mail's tip is kept
    /// as a label because CheckEmail rewrites its text.
    /// </summary>
    private (InputFormatErrorTag Field, SceneObject? Tip)[] Tips =>
    [
        (InputFormatErrorTag.Phone, _phoneErrorTips),
        (InputFormatErrorTag.Email, _emailErrorTips?.SceneObject),
        (InputFormatErrorTag.SecureCode, _secureCodeErrorTips),
        (InputFormatErrorTag.Pwd, _pwdErrorTips),
        (InputFormatErrorTag.PwdConfirm, _pwdConfirmErrorTips),
    ];

    public void Init(Transform page)
    {
        phoneRoot = page.FindChildByName("phone");
        _phoneInput = page.FindCom<TextField>("phone/inputPhone");
        _phoneErrorTips = page.FindChildByName("errorPhone");
        dropdown = phoneRoot?.Transform.FindCom<Dropdown>("inputPhone/dropdown");

        emailRoot = page.FindChildByName("email");
        _emailInput = page.FindCom<TextField>("email/inputEmail");
        _emailErrorTips = page.FindCom<Label>("email/errorEmail");

        pwdRoot = page.FindChildByName("password");
        _pwdInput = page.FindCom<TextField>("password/inputPassword");
        _pwdErrorTips = page.FindChildByName("errorPassword");

        pwdConfirmRoot = page.FindChildByName("passwordConfirm");
        _pwdConfirmInput = page.FindCom<TextField>("passwordConfirm/inputPasswordConfirm");
        _pwdConfirmErrorTips = page.FindChildByName("errorPasswordConfirm");

        _secureCodeInput = page.FindCom<TextField>("code/inputCode");
        _secureCodeErrorTips = page.FindChildByName("errorCode");

        // Tips start hidden here because UpdateTagErrorState only ever shows them.
        foreach (var (_, tip) in Tips)
            tip?.SetActive(false);
        // The text of the chosen entry goes in front of the number in PhoneToSend, unchanged.
        dropdown?.Options.AddRange(CountryAreCode.List);
        InitTouchListener();
    }

    /// <summary>
    /// Init already calls this. A second call on the same page would add each handler twice, and an
    /// eye button would then flip its field there and back in one click.
    /// </summary>
    public void InitTouchListener()
    {
        // The check sits inside the handler, so it judges the text as it is when the edit ends,
        // not as it was during Init.
        _secureCodeInput?.onEndEdit += _ => CheckInput(_secureCodeInput, _secureCodeErrorTips, IsSecureCodeValid());
        _emailInput?.onEndEdit += _ => CheckInput(_emailInput, _emailErrorTips?.SceneObject, CheckEmail());
        _pwdInput?.onEndEdit += _ => CheckInput(_pwdInput, _pwdErrorTips, IsPasswordValid());
        // Compares with the password as it stands at the end of this edit; a password changed
        // later is compared again by the whole-form check.
        _pwdConfirmInput?.onEndEdit += _ => CheckInput(_pwdConfirmInput, _pwdConfirmErrorTips, IsPasswordConfirmed());
        // An empty phone brings up no tip here: that is left to UpdateTagErrorState.
        _phoneInput?.onEndEdit += _ => HidePhoneTipOnceFilled();

        EyeOf(pwdRoot)?.onClick += () => pwdInputTypeIsPassword = !pwdInputTypeIsPassword;
        EyeOf(pwdConfirmRoot)?.onClick += () => pwdConfirmInputTypeIsPassword = !pwdConfirmInputTypeIsPassword;
    }

    /// <summary>The phone as the server knows it: the chosen dial code and the number. Empty in e-mail mode.</summary>
    public string PhoneToSend(AccountType mode) => mode == AccountType.Phone ? dropdown?.SelectedText + phone : "";

    /// <summary>Checks the whole form. The e-mail and the phone count only while their groups are shown.</summary>
    public InputFormatErrorTag GetInputFormatErrorTag()
    {
        // Gathers every failure instead of stopping at the first. A field that the page lacks is
        // skipped, so one method serves pages with different fields.
        var tag = InputFormatErrorTag.None;
        if (_emailInput is not null && emailRoot is { IsActive: true } && !CheckEmail())
            tag |= InputFormatErrorTag.Email;
        if (_phoneInput is not null && phoneRoot is { IsActive: true } && phone == "")
            tag |= InputFormatErrorTag.Phone;
        if (_secureCodeInput is not null && !IsSecureCodeValid())
            tag |= InputFormatErrorTag.SecureCode;
        if (_pwdInput is not null && !IsPasswordValid())
            tag |= InputFormatErrorTag.Pwd;
        // Length and match are judged apart: "abc" typed twice gives only Pwd (8), while "abc" and
        // "abcd" give 8 | 16 = 24. Two empty boxes do not count as a match.
        if (_pwdInput is not null && _pwdConfirmInput is not null && !IsPasswordConfirmed())
            tag |= InputFormatErrorTag.PwdConfirm;
        return tag;
    }

    /// <summary>Shows tips and hides none: a tip goes when its own field has been put right.</summary>
    public void UpdateTagErrorState(InputFormatErrorTag tag)
    {
        // With a tag of 12 the e-mail and password tips appear. FirstName, LastName and Agree have
        // no tip in the list, so their bits show nothing.
        foreach (var (field, tip) in Tips)
        {
            if (tag.HasFlag(field))
                tip?.SetActive(true);
        }
    }

    public void ShowTagErrorState(InputFormatErrorTag tag) => UpdateTagErrorState(tag);

    /// <summary>Checks the whole form and shows what is wrong.</summary>
    public InputFormatErrorTag CheckInputTextFormat()
    {
        var tag = GetInputFormatErrorTag();
        UpdateTagErrorState(tag);
        return tag;
    }

    /// <summary>Ends an edit: empties a field that holds only blanks, and shows or hides its tip.</summary>
    public void CheckInput(TextField? input, SceneObject? tip, bool isCorrect)
    {
        // Without a field the tip is left as it was.
        if (input is null)
            return;

        if (string.IsNullOrWhiteSpace(input.Text))
            input.Text = "";
        tip?.SetActive(!isCorrect);
    }

    /// <summary>
    /// Null when the group, its eye or the button on it is missing; the caller then adds no
    /// handler.
    /// </summary>
    private static Button? EyeOf(SceneObject? group) => group?.Transform.FindChildByName("eye")?.Get<Button>();

    private bool CheckEmail()
    {
        var isValid = LoginUIManager.VerifyEmail(email, isRegister, out var message);
        _emailErrorTips?.Text = message;
        return isValid;
    }

    private void HidePhoneTipOnceFilled()
    {
        if (phone != "")
            _phoneErrorTips?.SetActive(false);
    }

    /// <summary>
    /// A missing field reads as empty and fails this, which is why GetInputFormatErrorTag tests for
    /// the field first.
    /// </summary>
    private bool IsSecureCodeValid() => LoginUIManager.VerifySecureCode(secureCode);

    private bool IsPasswordValid() => LoginUIManager.VerifyPassword(password);

    private bool IsPasswordConfirmed() => LoginUIManager.IsSamePassword(password, pwdConfirm);
}
