/*
 * Listens for dialogs opening and closing from creation until destruction, and sets the image and
 * its object afresh each time.
 */
using Master;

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
        // The manager updates its dialogs before it emits, so closing one of two still leaves the
        // mask up.
        maskImage.Enabled = SDialogManager.instance.hasAnyDialog;
        SceneObject.SetActive(SDialogManager.instance.hasAnyDialog);
    }
}
