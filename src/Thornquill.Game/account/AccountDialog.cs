/*
 * Fills the dialog with AccountPage and adds no steps of its own on entry.
 */
using Master;

/// <summary>The player's account.</summary>
public sealed class AccountDialog : SDialog
{
    protected override void OnInit() => SetContentWith("AccountPage");

    protected override void OnEnter() { }

    protected override void InitTouchListener() { }
}
