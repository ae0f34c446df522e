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
            (control ?? First(static _ => true))?.Select();
    }

    // Log out hides itself once it has worked: without this the keys would have nothing lit until the next arrow.
    protected override void OnLateUpdate()
    {
        if (EventSystem.ShowsFocus && EventSystem.Selected is null && page is { IsLive: true })
            (control is { TakesFocus: true } && EventSystem.IsInFront(control) ? control : First(EventSystem.IsInFront))?.Select();
    }

    /// <summary>The first control of the page that can take the focus now.</summary>
    private Selectable? First(Func<Selectable, bool> isWanted) =>
        (page?.SceneObject ?? SceneObject).AllInChildren<Selectable>().FirstOrDefault(candidate =>
            candidate.TakesFocus && candidate.Navigation != Navigation.None && isWanted(candidate));
}
