namespace Thornquill.Content;

/// <summary>
/// Has the keys start on one control when its page appears, or on the page's first one where none is named, and start there
/// again whenever the focus is lost on the page, as when the control that had it hides.
/// </summary>
internal sealed class FirstSelection : Component
{
    public Selectable? control;

    private Modal? page;

    // With the pointer, a field that was selected unasked would show its error tip at the first click elsewhere.
    protected override void OnStart()
    {
        page = SceneObject.GetInParents<Modal>();
        if (EventSystem.ShowsFocus || control is Button)
            Opening()?.Select();
    }

    // Log out hides itself once it has worked: without this the keys would have nothing lit until the next arrow. The focus
    // goes where a fresh opening would put it, and not to whatever the page happens to show first while the controls that
    // have just come into view are still on their way in.
    protected override void OnLateUpdate()
    {
        if (EventSystem.ShowsFocus && EventSystem.Selected is null && page is { IsLive: true } && EventSystem.IsInFront(page))
            Opening()?.Select();
    }

    /// <summary>The control that the page lights as it opens in the state that it is in now.</summary>
    private Selectable? Opening() => control is { TakesFocus: true } ? control : First();

    /// <summary>The first control of the page that can take the focus now.</summary>
    private Selectable? First() =>
        (page?.SceneObject ?? SceneObject).AllInChildren<Selectable>().FirstOrDefault(static candidate =>
            candidate.TakesFocus && candidate.Navigation != Navigation.None);
}
