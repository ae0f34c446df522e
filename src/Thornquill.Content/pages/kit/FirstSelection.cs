namespace Thornquill.Content;

/// <summary>Has the keys start on one control when its page appears.</summary>
internal sealed class FirstSelection : Component
{
    public Selectable? control;

    // With the pointer, a field that was selected unasked would show its error tip at the first click elsewhere.
    protected override void OnStart()
    {
        if (EventSystem.ShowsFocus || control is Button)
            control?.Select();
    }
}
