using Master;
using sdk;
using UserLogin;

/// <summary>The sign-up form. An account always has an e-mail, and may have a phone as well.</summary>
public sealed class RegisterDialog : AccountFormDialog
{
    public const string Page = "RegisterPage";

    private Toggle _agreeToggle = null!;
    private SceneObject pleaseAgreeTips = null!;
    private Button haveAccountBtn = null!;

    public AccountType accountType { get; private set; }

    /// <summary>The hint that consent is missing takes the place of the link to the login page.</summary>
    public void ChangeAgreeTips(bool isAgree)
    {
        pleaseAgreeTips.SetActive(!isAgree);
        haveAccountBtn.SceneObject.SetActive(isAgree);
    }

    public void RegisterSuccessful(LoginNetSendRegister sent)
    {
        LoginUIManager.SetLastVistorUserId(sent.user_id ?? "");
        LoginUIManager.SetLastUser(sent.email, sent.phone, sent.password);
        ShowTips("Register Successful");
        LogInLastUser();
    }

    protected override void OnInit()
    {
        SetContentWith(Page);
        _inputItem.isRegister = true;
    }

    protected override void OnEnter()
    {
        _inputItem.Init(panel.FindCom<Transform>("content")!);
        _inputItem.pwdInputTypeIsPassword = false;
        SetMode(AccountType.Email);

        haveAccountBtn = panel.FindCom<Button>("HaveAccount")!;
        pleaseAgreeTips = panel.FindChildByName("PleaseAgreeTips")!;
        pleaseAgreeTips.SetActive(false);
        _agreeToggle = panel.FindCom<Toggle>("AgreeToggle")!;
        _agreeToggle.IsOn = false;
    }

    protected override void InitTouchListener()
    {
        AddButtonClick("EmailBtn", () => SetMode(AccountType.Email));
        AddButtonClick("PhoneBtn", () => SetMode(AccountType.Phone));
        AddButtonClick("closeBtn", Close);
        AddButtonClick("SignBtn", SignUp);
        AddButtonClick(haveAccountBtn, () => GoTo<LoginDialog>(), ClickGuard);
        AddButtonClick("AgreeToggle/TOU", () => Sdk.Jump2TermsUse(), ClickGuard);
        AddButtonClick("AgreeToggle/PP", () => Sdk.Jump2PrivacyCenter(), ClickGuard);
        _agreeToggle.onValueChanged += isOn =>
        {
            if (isOn)
                ChangeAgreeTips(true);
        };
    }

    private void SetMode(AccountType mode)
    {
        accountType = mode;
        _inputItem.phoneRoot?.SetActive(mode == AccountType.Phone);
    }

    private void SignUp()
    {
        if (!_agreeToggle.IsOn)
        {
            ChangeAgreeTips(false);
            return;
        }

        if (!IsReadyToSend())
            return;

        var data = new LoginNetSendRegister
        {
            email = _inputItem.email,
            phone = _inputItem.PhoneToSend(accountType),
            password = _inputItem.password,
        };
        SDialogManager.instance.OpenDialog<RegisterEmailConfirmDialog>(data.email, (bool isConfirmed) =>
        {
            if (isConfirmed)
                Send(data);
        });
    }

    private void Send(LoginNetSendRegister data) => Client.SendRegisterAccount(data, answer =>
    {
        if (answer.isSuccess)
            RegisterSuccessful(data);
        else
            ShowFailure(answer, "Register Error:");
    });
}

/// <summary>Has the player look at the address once more. Opened with it, and an action that hears whether it is right.</summary>
public sealed class RegisterEmailConfirmDialog : SDialog
{
    public const string Page = "ConfirmPage";

    private const float AnswerGuard = 1;

    private string _email = "";
    private Action<bool>? _callBack;

    protected override void InitData(object?[] args) => (_email, _callBack) = ((string?)args[0] ?? "", (Action<bool>?)args[1]);

    protected override void OnInit() => SetContentWith(Page);

    protected override void OnEnter() => panel.FindChildByName("email")!.Require<Label>().Text = _email;

    protected override void InitTouchListener()
    {
        AddButtonClick("Confirm", () => Answer(true), AnswerGuard);
        AddButtonClick("Modify", () => Answer(false), AnswerGuard);
    }

    private void Answer(bool isConfirmed)
    {
        Close();
        _callBack?.Invoke(isConfirmed);
    }
}

/// <summary>Invites a player who has never had an account here to sign up before buying.</summary>
public sealed class RegisterGuideDialog : AccountPageDialog
{
    public const string Page = "SignUpGuidePage";

    protected override void OnInit() => SetContentWith(Page);

    protected override void OnEnter() => panel.FindCom<Label>("gameName")!.Text = Sdk.GetAppName() ?? "";

    protected override void InitTouchListener()
    {
        AddButtonClick("closeBtn", Close);
        AddButtonClick("signUpBtn", () => GoTo<RegisterDialog>());
    }
}
