using Thornquill;

/// <summary>The gem wallet.</summary>
public sealed partial class SGameDataManager : SManager<SGameDataManager>
{
    public void SetGems(int num) => GameController.SaveManager.GetSave<CurrencySave>("gold").Set(num);

    /// <summary>A login is about to be sent. The account client still holds the id of whoever was logged in.</summary>
    public void BeginLogin()
    {
    }

    /// <summary>That login has ended. After a success the account's count is to be read; no request is made yet.</summary>
    public void EndLogin(bool isSuccess)
    {
    }
}
