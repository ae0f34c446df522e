using Master;
using sdk;

namespace UserLogin;

/// <summary>The client of the publisher's account server. It knows who is logged in.</summary>
/// <remarks>
/// One request runs at a time. A send operation that refuses returns false and never calls back; otherwise it calls back once.
/// </remarks>
public sealed partial class LoginNetManager : SManager<LoginNetManager>
{
    /// <summary>What a listener can hear of.</summary>
    public enum EventType
    {
        OnLogin,
    }

    public Listener listener { get; } = new();

    /// <summary>The server's id of the user. Null before and during a login, and empty after a logout.</summary>
    public string? loginId { get; private set; }

    public string? liveUserId { get; private set; }

    /// <summary>The e-mail of the last login, whether or not it succeeded, or of the last registration.</summary>
    public string? account { get; private set; }

    /// <summary>Likewise its phone: the dial code and the number.</summary>
    public string? phono { get; private set; }

    public bool isLogin => !string.IsNullOrEmpty(loginId);

    public bool isSignUpOK => !string.IsNullOrEmpty(account);

    /// <summary>Makes an account without logging it in.</summary>
    public bool SendRegisterAccount(LoginNetSendRegister data, Action<LoginNetResponseData<object>>? callback) =>
        TryPost(LoginNetType.Register, data, (LoginNetResponseData<object> answer) =>
        {
            if (answer.isSuccess)
            {
                (account, phono) = (data.email, data.phone);
                PlayerPrefsMgr.SignInSuccessUpdateKey();
            }

            callback?.Invoke(answer);
        });

    /// <summary>Logs out at once, and in again when the server agrees. Every success reads the account's wallet.</summary>
    public bool SendLogin(LoginNetSendLogin data, Action<LoginNetResponseData<LoginNetBackLogin>>? callback, bool requestTips)
    {
        if (isRequesting)
            return false;

        SGameDataManager.instance.BeginLogin();
        (account, phono, loginId) = (data.email, data.phone, null);
        Post(LoginNetType.Login, data, (LoginNetResponseData<LoginNetBackLogin> answer) =>
        {
            if (NamesUser(answer, answer.dataObject?.id))
            {
                (loginId, liveUserId) = (answer.dataObject!.id, answer.dataObject.liveUserId);
                AccountSlots.Enter(loginId!);
            }

            SGameDataManager.instance.EndLogin(answer.isSuccess);
            if (answer.isSuccess)
                WebPayManager.instance.StartCheckWebRecharge(atOnce: true);
            callback?.Invoke(answer);
        }, requestTips);
        return true;
    }

    /// <summary>Logs the last user in again without any dialog. Never calls back if another request is running.</summary>
    public void QuiteLoginLastUser(Action<bool>? loginCallback)
    {
        if (LoginUIManager.GetLastUserLogin() is { } login)
            SendLogin(login, answer => loginCallback?.Invoke(answer.isSuccess), requestTips: false);
        else
            loginCallback?.Invoke(false);
    }

    public bool SendGetSecureCode(LoginNetSendGetSecureCode data, Action<LoginNetResponseData<LoginEmpty>>? callback) =>
        TryPost(LoginNetType.GetSecureCode, data, callback);

    public bool SendResetPwd(LoginNetSendResetPwd data, Action<LoginNetResponseData<LoginNetBackResetPwd>>? callback) =>
        TryPost(LoginNetType.ResetPwd, data, callback);

    /// <summary>Deletes the account on the server, and then logs out.</summary>
    public bool SendDeleteAccount(Action<LoginNetResponseData<bool>>? callback)
    {
        if (isRequesting)
            return false;

        var deleted = loginId;
        Post(LoginNetType.DeleteAccount, new DeleteAccount(), (LoginNetResponseData<LoginNetResponseData<bool>> answer) =>
        {
            // Without an answer the server may have deleted it or not, and a later request tells. "There is no such
            // account." says that an earlier ask, or another device, deleted it. A refusal leaves it as it was.
            if (answer.isSuccess)
                OnAccountGone(loginId!);
            else if (deleted is { Length: > 0 } && answer.isAccountGone)
                OnAccountGone(deleted);

            callback?.Invoke(new() { code = answer.code, message = answer.message });
        });
        return true;
    }

    /// <summary>The server is not told, so this calls back at once. It also refuses when nobody is logged in.</summary>
    public bool SendLogout(Action<LoginNetResponseData<bool>>? callback)
    {
        if (isRequesting || !isLogin)
            return false;

        LeaveAccount();
        callback?.Invoke(new() { code = AnswerEnvelope<bool>.SuccessCode });
        return true;
    }

    /// <summary>Forgets the account on this device alone; <see cref="SendDeleteAccount"/> deletes it.</summary>
    public bool SendAccountDeletion(Action<LoginNetResponseData<bool>>? callback) => SendLogout(callback);

    public bool SendVisitorLogin(Action<LoginNetResponseData<LoginNetBackVisitorLogin>>? callback)
    {
        if (isRequesting)
            return false;

        loginId = null;
        var data = new LoginNetSendVistorLogin
        {
            uuid = Sdk.GetGaId(),
            userId = LoginUIManager.GetLastVistorUserId(),
            timeZone = GetTimeZone(),
        };
        Post(LoginNetType.VistorLogin, data, (LoginNetResponseData<LoginNetBackVisitorLogin> answer) =>
        {
            if (NamesUser(answer, answer.dataObject?.id))
            {
                loginId = answer.dataObject!.id;
                LoginUIManager.SetLastVistorUserId(loginId!);
                PlayerPrefsMgr.Save();
                OnLoginSuccessful();
            }

            callback?.Invoke(answer);
        });
        return true;
    }

    public bool SendRefreshToken(Action<LoginNetResponseData<LoginNetBackRefreshToken>>? callback) =>
        isLogin && TryPost(LoginNetType.RefreshToken, new LoginNetRequestDataBase(), callback, requestingTips: false);

    /// <summary>Adds coins on the server, even while another request runs.</summary>
    public void AddGoldHttp(long gold)
    {
        if (isLogin)
            Post<LoginNetGetGetCoin, LoginNetBackLogin>(LoginNetType.AddCoin, new() { goldCoin = gold, userId = loginId }, null);
    }

    /// <summary>Forgets the user, here and in storage, and empties the wallet.</summary>
    public void ResetAccount()
    {
        PlayerPrefsMgr.LoginQuit();
        (loginId, account, phono) = ("", "", "");
        PlayerPrefsMgr.LoginQuitAfter();

        AccountSlots.ForgetCurrentId();
        LoginUIManager.SetLastUser(account: "", phone: "", password: "");

        // Only now that the id is gone: before, the count left would be uploaded as the account's. Paid gems that no
        // account has had stay on the device.
        SGameDataManager.instance.LeaveAccount();
        WebPayManager.instance.StopCheckWebRecharge();
    }

    /// <summary>
    /// The server has deleted the account: on this device's word, even if the answer never came, or on another's. It is
    /// logged out here too, and never asked for again.
    /// </summary>
    internal void OnAccountGone(string account)
    {
        SGameDataManager.instance.ForgetAccount(account);
        if (loginId == account)
            LeaveAccount();
    }

    /// <summary>Marks the login page's fields when the server blames what was typed, opening the page if need be.</summary>
    public void OnLoginError(LoginNetSendLogin sendData, LoginNetResponseData<LoginNetBackLogin> answer)
    {
        if (answer.isEmailOrPwdError)
            SDialogManager.instance.OpenDialog<LoginDialog>().ShowTagErrorState();
    }

    public void OnLoginSuccessful() => UIManager.instance.ShowTips("Login Successful");

    /// <summary>The whole hours of the standard offset from UTC: "+8", "0", "-3".</summary>
    public string GetTimeZone() => Clock.Calendar.LocalTimeZone.BaseUtcOffset.Hours.ToString("+0;-0;0");

    /// <summary>A success that names nobody logs nobody in: it becomes the answer of a failed transfer.</summary>
    private static bool NamesUser<T>(LoginNetResponseData<T> answer, string? id)
    {
        if (answer.isSuccess && string.IsNullOrEmpty(id))
            (answer.code, answer.message) = (AnswerEnvelope<T>.NoAnswerCode, "");
        return answer.isSuccess;
    }

    private void LeaveAccount()
    {
        ResetAccount();
        AccountSlots.Leave();
    }

    /// <summary>The account's events.</summary>
    public sealed class Listener : SEventDispatch<EventType>
    {
        public void OnLogin(object objKey, Action callback) => Add(objKey, EventType.OnLogin, callback);
    }

    /// <summary>An account and the server's id for it.</summary>
    public sealed class AccountUserId
    {
        public string account = "";
        public string userId = "";
    }
}
