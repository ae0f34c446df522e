using UserLogin;

/// <summary>Logs in by e-mail or phone, and leads to registration and password recovery.</summary>
public sealed class LoginDialog : AccountFormDialog
{
    public const string Page = "LoginPage";

    public AccountType accountType { get; private set; }

    /// <summary>Marks the e-mail and the password as wrong.</summary>
    public void ShowTagErrorState() => _inputItem.UpdateTagErrorState(InputFormatErrorTag.Email | InputFormatErrorTag.Pwd);

    public void OnLoginSuccessful()
    {
        Client.OnLoginSuccessful();
        Close();
    }

    protected override void OnInit() => SetContentWith(Page);

    protected override void OnEnter()
    {
        _inputItem.Init(panel.FindCom<Transform>("content")!);
        SetMode(AccountType.Email);
    }

    protected override void InitTouchListener()
    {
        AddButtonClick("EmailBtn", () => SetMode(AccountType.Email));
        AddButtonClick("PhoneBtn", () => SetMode(AccountType.Phone));
        AddButtonClick("CreateAccount", () => GoTo<RegisterDialog>(), ClickGuard);
        AddButtonClick("ForgetPassword", () => GoTo<ForgotPasswordDialog>(), ClickGuard);
        AddButtonClick("LoginBtn", LogIn, ClickGuard);
        AddButtonClick("closeBtn", Close, ClickGuard);
    }

    private void SetMode(AccountType mode)
    {
        accountType = mode;
        _inputItem.emailRoot?.SetActive(mode == AccountType.Email);
        _inputItem.phoneRoot?.SetActive(mode == AccountType.Phone);
    }

    private void LogIn()
    {
        // Checked before anything is stored: the request that is running may be the stored user's login.
        if (!IsReadyToSend() || LoginUIManager.isRequesting)
            return;

        var data = new LoginNetSendLogin
        {
            email = _inputItem.email,
            phone = _inputItem.PhoneToSend(accountType),
            password = _inputItem.password,
        };
        LoginUIManager.SetLastUser(data.email, data.phone, data.password);
        Client.SendLogin(data, answer =>
        {
            if (answer.isSuccess)
                OnLoginSuccessful();
            else if (answer.isForceLogin)
                Close();
            else
                Client.OnLoginError(data, answer);
        }, requestTips: true);
    }
}
