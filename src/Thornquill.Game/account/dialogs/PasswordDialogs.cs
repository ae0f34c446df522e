using UserLogin;

/// <summary>Asks the server to mail a reset code.</summary>
public sealed class ForgotPasswordDialog : AccountFormDialog
{
    public const string Page = "ForgetPasswordPage";

    protected override void OnInit() => SetContentWith(Page);

    protected override void OnEnter() => _inputItem.Init(panel);

    protected override void InitTouchListener()
    {
        AddButtonClick("closeBtn", () => GoTo<LoginDialog>());
        AddButtonClick("ConfirmBtn", AskForCode, ClickGuard);
    }

    private void AskForCode()
    {
        if (!IsReadyToSend())
            return;

        var email = _inputItem.email;
        Client.SendGetSecureCode(new() { email = email }, answer =>
        {
            if (answer.isSuccess)
            {
                ShowTips("Send Secure Code Successful");
                GoTo<ResetPasswordDialog>(email);
            }
            else
            {
                ShowFailure(answer, "Error:");
            }
        });
    }
}

/// <summary>Sets a new password with the mailed code, and logs in with it. Opened with the address that got the code.</summary>
public sealed class ResetPasswordDialog : AccountFormDialog
{
    public const string Page = "ResetPage";

    private string? _email;

    protected override void InitData(object?[] args) => _email = (string?)args[0];

    protected override void OnInit() => SetContentWith(Page);

    protected override void OnEnter() => _inputItem.Init(panel);

    protected override void InitTouchListener()
    {
        AddButtonClick("closeBtn", () => GoTo<LoginDialog>());
        AddButtonClick("ConfirmBtn", Reset, ClickGuard);
    }

    private void Reset()
    {
        if (!IsReadyToSend())
            return;

        LoginNetSendResetPwd data = new() { email = _email, captcha = _inputItem.secureCode, newPassword = _inputItem.password };
        Client.SendResetPwd(data, answer =>
        {
            if (answer.isSuccess)
            {
                LoginUIManager.SetLastUser(_email ?? "", phone: "", data.newPassword);
                LogInLastUser();
                return;
            }

            if (answer.isWrongSecureCode)
                _inputItem.UpdateTagErrorState(InputFormatErrorTag.SecureCode);
            ShowFailure(answer, "Error:");
        });
    }
}
