namespace Master;

/// <summary>A window of the publisher's layer: a plain object that owns one page for as long as it is open.</summary>
public abstract class SDialog
{
    /// <summary>The clip that a page plays before it goes.</summary>
    public const string CloseClip = "PageClose";

    /// <summary>The seconds within which a second click on a button is dropped.</summary>
    protected const float ClickGuard = 0.5f;

    private readonly Dictionary<Button, double> _lastButtonClickTimes = [];
    private Transform? _panel;

    public bool isOpen { get; private set; }

    /// <summary>The name of the dialog's type.</summary>
    public string name { get; internal set; } = "";

    /// <summary>The root of the page, from <see cref="SetContentWith"/> on.</summary>
    public Transform panel => _panel ?? throw new InvalidOperationException($"{name} has no page");

    public void Open(object?[]? args)
    {
        if (isOpen)
            return;

        isOpen = true;
        try
        {
            Enter(args);
        }
        catch
        {
            // Half a dialog would hold all input with no way out.
            Abandon();
            throw;
        }
    }

    public void Close()
    {
        if (!isOpen)
            return;

        Unregister();
        if (_panel is null)
            return;

        // While it fades, the page no longer stands between the player and what is behind it.
        panel.Get<Modal>()?.Enabled = false;
        panel.Get<CanvasGroup>()?.BlocksPointer = false;
        OnClose();
        DoHideAnimation();
    }

    /// <summary>Called first, and only when the dialog is opened with arguments.</summary>
    protected virtual void InitData(object?[] args) { }

    /// <summary>Names the page with <see cref="SetContentWith"/>.</summary>
    protected abstract void OnInit();

    /// <summary>Finds the page's widgets and fills them.</summary>
    protected abstract void OnEnter();

    /// <summary>Binds the page's buttons.</summary>
    protected abstract void InitTouchListener();

    /// <summary>The dialog is no longer open; its page is about to play its closing clip.</summary>
    protected virtual void OnClose() { }

    /// <summary>The page is about to be destroyed.</summary>
    protected virtual void OnExit() { }

    protected virtual void DoHideAnimation()
    {
        if (panel.Get<Animator>() is { } animator && animator.Graph.FindClip(CloseClip) is { } clip)
        {
            animator.Play(CloseClip);
            SPlayer.timer.SetTimer(clip.Seconds, OnCloseAnimationFinish, null, 1);
        }
        else
        {
            OnCloseAnimationFinish();
        }
    }

    protected virtual void OnCloseAnimationFinish()
    {
        OnExit();
        UIManager.instance.DestroyUI(panel.SceneObject);
    }

    /// <summary>Builds the named page on the dialog layer, and returns its template.</summary>
    protected Template? SetContentWith(string dialogName)
    {
        var template = SDialogManager.instance.FindPageTemplate(dialogName);
        if (template is not null)
            _panel = UIManager.instance.InitUI(template, UILayer.Dialog).Transform;
        return template;
    }

    /// <summary>Binds the button at a path under the page, if there is one.</summary>
    protected Button? AddButtonClick(string path, Action? callback, float clickInterval = 0) =>
        AddButtonClick(panel.FindCom<Button>(path), callback, clickInterval);

    /// <summary>A click within <paramref name="clickInterval"/> real seconds of the last accepted one is dropped.</summary>
    protected Button? AddButtonClick(Button? obj, Action? callback, float clickInterval = 0)
    {
        obj?.onClick += () =>
        {
            if (!isOpen || Clock.RealTime - _lastButtonClickTimes.GetValueOrDefault(obj) < clickInterval)
                return;

            _lastButtonClickTimes[obj] = Clock.RealTime;
            callback?.Invoke();
        };
        return obj;
    }

    private void Enter(object?[]? args)
    {
        if (args is { Length: > 0 })
            InitData(args);
        SDialogManager.instance.OnDialogOpen(this);

        // A listener may have closed it again, and a page that is missing has been reported.
        if (isOpen)
            OnInit();
        if (_panel is null)
        {
            Abandon();
            return;
        }

        OnEnter();
        InitTouchListener();
        Log.Info($"{name} Open 结束");
    }

    private void Abandon()
    {
        if (isOpen)
            Unregister();
        _panel?.SceneObject.Destroy();
    }

    private void Unregister()
    {
        isOpen = false;
        SDialogManager.instance.OnDialogClose(this);
    }
}
