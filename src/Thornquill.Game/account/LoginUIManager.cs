using System.Text.RegularExpressions;
using Master;

namespace UserLogin;

/// <summary>What the account pages share: the stored last user, the rules for input, and the gate before a purchase.</summary>
public static partial class LoginUIManager
{
    private const string AccountKey = "user_last_account";
    private const string PasswordKey = "user_last_password";
    private const string PhoneKey = "user_last_phone";
    private const string VisitorKey = "user_last_vistor_userId";
    private const string IdKey = "user_last_id";
    private const int ShortestPassword = 6;
    private const int ShortestSecureCode = 4;

    public static bool isRequesting => LoginNetManager.instance.isRequesting;

    // \z rather than $, which would let a line break trail.
    [GeneratedRegex(@"^[\w.-]+@[a-zA-Z\d.-]+\.[a-zA-Z]{2,}\z")]
    private static partial Regex _regexMail { get; }

    public static string GetLastUserAccount() => PlayerPrefsMgr.GetString(AccountKey);

    public static string GetLastUserPhone() => PlayerPrefsMgr.GetString(PhoneKey);

    public static string GetLastVistorUserId() => PlayerPrefsMgr.GetString(VisitorKey);

    /// <summary>From protected storage. A password that an earlier version left in the preferences is moved there.</summary>
    public static string GetLastUserPwd()
    {
        var password = App.Platform.Credentials.Read(PasswordKey) is { Length: > 0 } kept
            ? kept
            : PlayerPrefsMgr.GetString(PasswordKey);
        if (PlayerPrefsMgr.HasKey(PasswordKey))
            SetLastUserPwd(password);
        return password;
    }

    /// <summary>The login of the stored user. Null without a password, or with neither an e-mail nor a phone.</summary>
    public static LoginNetSendLogin? GetLastUserLogin()
    {
        LoginNetSendLogin login = new() { email = GetLastUserAccount(), phone = GetLastUserPhone(), password = GetLastUserPwd() };
        return login is { email: "", phone: "" } or { password: "" } ? null : login;
    }

    public static void SetLastUserAccount(string account) => PlayerPrefsMgr.SetString(AccountKey, account);

    public static void SetLastUserPhone(string phone) => PlayerPrefsMgr.SetString(PhoneKey, phone);

    public static void SetLastVistorUserId(string id) => PlayerPrefsMgr.SetString(VisitorKey, id);

    public static void SetLastUserId(string id) => PlayerPrefsMgr.SetString(IdKey, id);

    /// <summary>An empty password removes the stored one.</summary>
    public static void SetLastUserPwd(string password)
    {
        if (password == "")
            App.Platform.Credentials.Remove(PasswordKey);
        else
            App.Platform.Credentials.Write(PasswordKey, password);

        if (PlayerPrefsMgr.HasKey(PasswordKey))
            PlayerPrefsMgr.DeleteKey(PasswordKey);
    }

    /// <summary>Stores and saves all three, so that no login mixes one attempt's phone with another's e-mail.</summary>
    public static void SetLastUser(string account, string phone, string password)
    {
        SetLastUserAccount(account);
        SetLastUserPhone(phone);
        SetLastUserPwd(password);
        PlayerPrefsMgr.Save();
    }

    /// <summary>The message is what to show should the check have failed.</summary>
    public static bool VerifyEmail(string? email, bool isRegister, out string message)
    {
        message = isRegister && email?.Contains(' ') == true
            ? "Invalid email format. No spaces allowed."
            : "Invalid email address.";
        return email is not null && _regexMail.IsMatch(email);
    }

    public static bool VerifyPassword(string? password) => password is { Length: >= ShortestPassword };

    public static bool VerifySecureCode(string? code) => code is { Length: >= ShortestSecureCode };

    public static bool IsSamePassword(string? a, string? b) => !string.IsNullOrEmpty(a) && a == b;

    /// <summary>True when logged in. Otherwise opens the login page, or the sign-up prompt if no account is known here.</summary>
    public static bool CheckValidBuy()
    {
        if (GetLastUserAccount() == "" && GetLastUserPhone() == "")
            SDialogManager.instance.OpenDialog<RegisterGuideDialog>();
        else if (!LoginNetManager.instance.isLogin)
            SDialogManager.instance.OpenDialog<LoginDialog>();
        else
            return true;

        return false;
    }

    public static bool CheckLogin() => GetLastUserAccount() != "" && LoginNetManager.instance.isLogin;

    /// <summary>Changes nothing: it is the platform's storage that protects the password.</summary>
    public static string EncryptToBase64(string text) => text;

    /// <inheritdoc cref="EncryptToBase64"/>
    public static string DecryptFromBase64(string text) => text;
}
