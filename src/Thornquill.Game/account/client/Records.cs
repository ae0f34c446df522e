namespace UserLogin;

/// <summary>Logs in by e-mail, or by phone: the dial code followed directly by the number.</summary>
public sealed class LoginNetSendLogin : LoginNetRequestDataBase
{
    public string email = "";
    public string password = "";
    public string phone = "";
}

/// <summary>Makes an account. The phone is optional.</summary>
public sealed class LoginNetSendRegister : LoginNetRequestDataBase
{
    public string email = "";
    public string phone = "";
    public string password = "";
}

/// <summary>Asks the server to mail a reset code.</summary>
public sealed class LoginNetSendGetSecureCode : LoginNetRequestDataBase
{
    public string email = "";
}

/// <summary>Sets a new password with the mailed code.</summary>
public sealed class LoginNetSendResetPwd : LoginNetRequestDataBase
{
    public string captcha = "code";
    public string? email = "email";
    public string newPassword = "";
}

/// <summary>Logs in without an account, as this device.</summary>
public sealed class LoginNetSendVistorLogin : LoginNetRequestDataBase
{
    public string? uuid = "";
    public string userId = "";
    public string timeZone = "";
}

/// <summary>Deletes the account that is logged in.</summary>
public sealed class DeleteAccount : LoginNetRequestDataBase;

/// <summary>Adds coins on the server.</summary>
public sealed class LoginNetGetGetCoin : LoginNetRequestDataBase
{
    public long goldCoin;
    public string? userId = "";
}

/// <summary>Who has logged in.</summary>
public sealed class LoginNetBackLogin
{
    public string? id = "";
    public string? liveUserId = "";
}

/// <summary>Who the visitor is.</summary>
public sealed class LoginNetBackVisitorLogin
{
    public string? id = "";
    public string? token = "";
}

/// <summary>The answer to a registration, which tells nothing.</summary>
public class LoginNetBackRegister;

/// <summary>The answer to a password reset, which tells nothing.</summary>
public sealed class LoginNetBackResetPwd : LoginNetBackRegister;

/// <summary>The answer to a request for a reset code, which tells nothing.</summary>
public sealed class LoginEmpty;

/// <summary>A fresh login token.</summary>
public sealed class LoginNetBackRefreshToken : LoginNetRequestDataBase
{
    public int expireTime;
    public string? token = "";
}

/// <summary>A user's coins on the server.</summary>
public sealed class LoginNetBackData
{
    public int goldCoin;
    public int userId;
}
