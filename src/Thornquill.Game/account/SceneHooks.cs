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

/// <summary>Shows the image on its object exactly while any dialog is open.</summary>
public sealed class DialogMask : Component
{
    private Image maskImage = null!;

    protected override void OnCreate()
    {
        maskImage = SceneObject.Require<Image>();
        maskImage.Enabled = false;
        SDialogManager.listener.OnDialogOpen(this, Refresh);
        SDialogManager.listener.OnDialogClose(this, Refresh);
    }

    protected override void OnDestroy() => SDialogManager.listener.Remove(this);

    private void Refresh(Type dialogType)
    {
        maskImage.Enabled = SDialogManager.instance.hasAnyDialog;
        SceneObject.SetActive(SDialogManager.instance.hasAnyDialog);
    }
}
