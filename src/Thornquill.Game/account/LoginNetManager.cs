/// <summary>The client of the publisher's account server.</summary>
public sealed partial class LoginNetManager : SManager<LoginNetManager>
{
    /// <summary>Logs the last user in again, without any dialog. No credentials are stored yet, so there is none.</summary>
    public void QuiteLoginLastUser(Action<bool>? callback) => callback?.Invoke(false);
}
