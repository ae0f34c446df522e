using Master;
using sdk;

/// <summary>Makes the button on its object open the account page.</summary>
public sealed class AccountButton : Component
{
    protected override void OnStart() =>
        SceneObject.Require<Button>().onClick += () => SDialogManager.instance.OpenDialog<AccountDialog>();
}

/// <summary>Handlers for buttons in a scene that open the legal pages.</summary>
public sealed class ToProtocol : Component
{
    public void ToTermsUse() => Sdk.Jump2TermsUse();

    public void ToPrivacyCenter() => Sdk.Jump2PrivacyCenter();
}
