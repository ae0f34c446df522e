using Thornquill.Input;

namespace Thornquill.UI;

/// <summary>A window that interrupts a run. It takes one answer, and has a control ready for the keys and the pad.</summary>
public abstract class RunWindow : Component
{
    protected const float TransitionSeconds = 0.3f;

    private bool awaitsAnswer;

    /// <summary>Where the keys and the gamepad start.</summary>
    protected abstract void SelectDefault();

    /// <summary>Shows the window and starts to wait for the player's answer.</summary>
    protected void Present()
    {
        SceneObject.SetActive(true);
        awaitsAnswer = true;
        StopListening();
        GameController.InputManager.onInputChanged += OnInputChanged;
    }

    /// <summary>True once for each showing, so that a second press while the window leaves does nothing.</summary>
    protected bool TakeAnswer()
    {
        if (!awaitsAnswer)
            return false;

        awaitsAnswer = false;
        StopListening();
        return true;
    }

    protected override void OnDestroy() => StopListening();

    private void StopListening() => GameController.InputManager.onInputChanged -= OnInputChanged;

    private void OnInputChanged(InputType prevInput, InputType inputType)
    {
        if (prevInput == InputType.UIJoystick)
            OnKeysPickedUp();
    }

    /// <summary>The player has gone from the pointer to the keyboard or a gamepad.</summary>
    private protected virtual void OnKeysPickedUp() => SelectDefault();
}

/// <summary>A <see cref="RunWindow"/> that fades in and out.</summary>
public abstract class FadingRunWindow : RunWindow
{
    internal CanvasGroup canvasGroup = null!;

    private IEasingCoroutine? fade;

    protected void FadeIn(Action? onFinish = null)
    {
        Present();
        canvasGroup.Alpha = 0;
        FadeTo(1, onFinish);
    }

    /// <summary>The window is inactive by the time <paramref name="onFinish"/> runs.</summary>
    protected void FadeOut(Action? onFinish) => FadeTo(0, () =>
    {
        SceneObject.SetActive(false);
        onFinish?.Invoke();
    });

    private void FadeTo(float alpha, Action? onFinish)
    {
        fade.StopIfExists();
        fade = canvasGroup.DoAlpha(alpha, TransitionSeconds).SetUnscaledTime(true).SetOnFinish(onFinish);
    }
}
