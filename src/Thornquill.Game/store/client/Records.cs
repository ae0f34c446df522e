namespace UserLogin;

/// <summary>Asks for one of the server's configuration entries.</summary>
public sealed class GetCustomizeConfig : LoginNetRequestDataBase
{
    public string configKey = "";
    public int configVersion;
}

/// <summary>Writes one of the server's configuration entries.</summary>
public sealed class SetCustomizeConfig : LoginNetRequestDataBase
{
    public string configKey = "";
    public int configVersion;
    public string configVal = "";
}

/// <summary>The answer to a configuration read.</summary>
public sealed class SetCustomizeConfiCallBack
{
    public string? configKey = "";
    public int configVersion;

    /// <summary>JSON, or "true" or "false".</summary>
    public string? configVal = "";
    public int id;
    public string? merchantAppId;
}

/// <summary>The answer to a configuration write.</summary>
public sealed class SetCustomizeConfigCallBack
{
    public string? data = "";
}

/// <summary>Asks for an account's unclaimed rewards, or for its history.</summary>
public sealed class PayNetPostRewardList : LoginNetRequestDataBase
{
    public string? uuid;
    public int userId;

    /// <summary>Null when nobody is logged in, or under an id that is no number: the pay server knows no others.</summary>
    internal static PayNetPostRewardList? ForCurrentUser() => int.TryParse(LoginNetManager.instance.loginId, out var userId)
        ? new() { uuid = sdk.Sdk.GetGaId(), userId = userId }
        : null;
}

/// <summary>The answer to both.</summary>
public sealed class PayNetGetRewardList
{
    public PayNetReward?[]? rewards;
}

/// <summary>One order that has been paid on the web page.</summary>
public sealed class PayNetReward
{
    public const string GemsName = "diamonds";

    /// <summary>What was paid, in US dollars.</summary>
    public float amount;
    public int itemType;
    public int itemCount;
    public string? orderId;

    /// <summary>Unix milliseconds.</summary>
    public string? createTime;

    /// <summary>What the items are called.</summary>
    public string? customize = GemsName;
    public string? iconUrl;
}

/// <summary>Claims paid orders.</summary>
public sealed class PayNetPostClaim : LoginNetRequestDataBase
{
    public List<string>? rewardOrderIds;
    public int userId;
}

/// <summary>The orders that a claim has won. The server gives each of them out once.</summary>
public sealed class PayNetGetClaim
{
    public PayNetReward?[]? claim_rewards;
    public float rewardTotal;
}
