using Master;
using sdk;
using UserLogin;

/// <summary>What the account's dialogs share: going from page to page, and telling the player that a request failed.</summary>
public abstract class AccountPageDialog : SDialog
{
    protected static LoginNetManager Client => LoginNetManager.instance;

    protected static void ShowTips(string text) => UIManager.instance.ShowTips(text);

    /// <summary>Closes this page and opens another.</summary>
    protected T GoTo<T>(params object?[] args) where T : SDialog, new()
    {
        Close();
        return SDialogManager.instance.OpenDialog<T>(args);
    }

    /// <summary>A refusal's message is shown as a tip. A failure without one means that the server was not reached.</summary>
    protected void ShowFailure<T>(LoginNetResponseData<T> answer, string prefix)
    {
        if (string.IsNullOrEmpty(answer.message))
            GoTo<NoNetWorkDialog>();
        else
            ShowTips(prefix + answer.message);
    }
}

/// <summary>An account dialog with input fields.</summary>
public abstract class AccountFormDialog : AccountPageDialog
{
    private protected readonly LoginInputItem _inputItem = new();

    /// <summary>False when a field is wrong, which is then marked, or without a network, which replaces the page.</summary>
    protected bool IsReadyToSend()
    {
        if (_inputItem.CheckInputTextFormat() != InputFormatErrorTag.None)
            return false;
        if (Sdk.IsNetworkOk())
            return true;

        GoTo<NoNetWorkDialog>();
        return false;
    }

    /// <summary>Gives way to the login page, which logs the stored user in and closes, or stays if that fails.</summary>
    protected void LogInLastUser()
    {
        var page = GoTo<LoginDialog>();
        if (LoginUIManager.GetLastUserLogin() is not { } login)
            return;

        Client.SendLogin(login, answer =>
        {
            if (answer.isSuccess)
                page.Close();
        }, requestTips: true);
    }
}
