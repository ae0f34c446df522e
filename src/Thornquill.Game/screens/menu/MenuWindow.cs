using Thornquill.Input;

namespace Thornquill.UI;

/// <summary>A window of the main menu. While it is open it keeps a control selected, and answers one shortcut.</summary>
public abstract class MenuWindow : Component
{
    /// <summary>The action that leads out of the window.</summary>
    protected virtual InputAction Shortcut => GameController.InputManager.InputAsset.UI.Back;

    public void Open()
    {
        SceneObject.SetActive(true);
        SelectNextFrame();
        BindInput();
    }

    public void Close()
    {
        SceneObject.SetActive(false);
        UnbindInput();
    }

    public void OnInputChanged(InputType prevInput, InputType inputType)
    {
        if (prevInput == InputType.UIJoystick)
            SelectForKeys();
    }

    protected abstract void OnShortcut(InputContext context);

    protected abstract void SelectOnOpening();

    /// <summary>The player has put down the mouse and taken up the keyboard or a gamepad.</summary>
    protected virtual void SelectForKeys() => SelectOnOpening();

    protected override void OnDestroy() => UnbindInput();

    protected void SelectNextFrame() => EasingManager.DoNextFrame(() =>
    {
        if (IsLive)
            SelectOnOpening();
    });

    protected void BindInput()
    {
        GameController.InputManager.onInputChanged += OnInputChanged;
        Shortcut.performed += OnShortcut;
    }

    private void UnbindInput()
    {
        GameController.InputManager.onInputChanged -= OnInputChanged;
        Shortcut.performed -= OnShortcut;
    }
}

/// <summary>A window of the main menu with a button, and a key, that lead back to the lobby.</summary>
public abstract class MenuSubWindow : MenuWindow
{
    internal Button backButton = null!;

    public virtual void Init(Action onBackButtonClicked) => backButton.onClick += onBackButtonClicked;

    public void OnBackInputClicked(InputContext context) => backButton.Click();

    protected sealed override void OnShortcut(InputContext context) => OnBackInputClicked(context);
}
