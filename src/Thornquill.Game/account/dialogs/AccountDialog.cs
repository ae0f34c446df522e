using Master;
using sdk;
using UserLogin;

/// <summary>Shows who is logged in, and leads to login, registration, logout, deletion and the legal pages.</summary>
public sealed class AccountDialog : AccountPageDialog
{
    public const string Page = "AccountPage";

    public void RefreshState()
    {
        panel.FindCom<Label>("accountText")!.Text = !Client.isLogin ? "No User"
            : Client.phono is { Length: > 0 } phone ? phone
            : Client.account ?? "";
        Child("noUser").SetActive(!Client.isLogin);
        Child("haveLogin").SetActive(Client.isLogin);
    }

    protected override void OnInit() => SetContentWith(Page);

    protected override void OnEnter()
    {
        RefreshState();
        SDialogManager.listener.OnDialogClose(this, _ => RefreshState());
        foreach (var link in new[] { "TAC", "PP", "CU" })
            Child(link).SetActive(true);
    }

    protected override void InitTouchListener()
    {
        AddButtonClick("closeBtn", Close);
        AddButtonClick("noUser/login", () => GoTo<LoginDialog>());
        AddButtonClick("noUser/signUp", () => GoTo<RegisterDialog>());
        AddButtonClick("haveLogin/Logout", LogOut);
        AddButtonClick("haveLogin/Cancel", AskToDelete);
        AddButtonClick("TAC", () => Sdk.Jump2TermsUse());
        AddButtonClick("PP", () => Sdk.Jump2PrivacyCenter());
        AddButtonClick("CU", () => UIManager.OpenPage(UserLoginObj.Instance!.gameConfig.contactUsUrl));
    }

    protected override void OnClose() => SDialogManager.listener.Remove(this);

    private SceneObject Child(string path) => panel.SceneObject.Find(path)!;

    private void LogOut()
    {
        NetLoadingDialog.Show();
        var isAccepted = Client.SendLogout(answer =>
        {
            NetLoadingDialog.Hide();
            if (answer.isSuccess)
                ShowTips("Logout Successful");
            else
                ShowFailure(answer, "Logout Error:");
            RefreshState();
        });

        // A refusal never calls back, and the loading page has no button.
        if (!isAccepted)
            NetLoadingDialog.Hide();
    }

    private void AskToDelete() => SDialogManager.instance.OpenDialog<AccountDeletionDialog>().SetDeleteCallBack(_ => Delete());

    private void Delete()
    {
        var email = Client.account ?? "";
        Client.SendDeleteAccount(answer =>
        {
            if (answer.isSuccess)
            {
                ShowTips("Cancel Account Successful");
                PlayerPrefsMgr.DeleteAccount(email);
                Close();
            }
            else
            {
                ShowFailure(answer, "Logout Error:");
            }
        });
    }
}

/// <summary>Asks whether the account is really to be deleted. Only a yes calls back.</summary>
public sealed class AccountDeletionDialog : SDialog
{
    public const string Page = "DeleteConfirmPage";

    private Action<bool>? _onCallBack;

    public void SetDeleteCallBack(Action<bool>? action) => _onCallBack = action;

    protected override void OnInit() => SetContentWith(Page);

    protected override void OnEnter() { }

    protected override void InitTouchListener()
    {
        AddButtonClick("Cancel", Close);
        AddButtonClick("closeBtn", Close);
        AddButtonClick("Delete", () =>
        {
            Close();
            _onCallBack?.Invoke(true);
        });
    }
}
