namespace Master;

/// <summary>Opens the publisher's dialogs, at most one of each type, and tells listeners when any opens or closes.</summary>
public sealed class SDialogManager
{
    /// <summary>Where the pages and the toast are registered among the resources.</summary>
    public const string TemplateFolder = "Prefab/";

    private static SDialogManager? s_instance;

    private readonly OrderedDictionary<string, SDialog> _dialogs = [];
    private readonly Dictionary<string, Template> _dialogsObj = [];
    private readonly Listener _listener = new();

    static SDialogManager() => AppState.OnReset(() => s_instance = null);

    /// <summary>What a listener can hear of.</summary>
    public enum EventType
    {
        OnDialogOpen,
        OnDialogClose,
    }

    public static SDialogManager instance => s_instance ??= new SDialogManager();

    public static Listener listener => instance._listener;

    public int dialogCount => _dialogs.Count;

    public bool hasAnyDialog => dialogCount > 0;

    /// <summary>The open dialogs, oldest first.</summary>
    internal IEnumerable<SDialog> Dialogs => _dialogs.Values;

    /// <summary>A dialog that is already open is returned as it is, and the arguments are ignored.</summary>
    public T OpenDialog<T>(params object?[]? args) where T : SDialog, new()
    {
        var dialog = GetDialog<T>() ?? new T { name = typeof(T).Name };
        _dialogs[dialog.name] = dialog;
        dialog.Open(args);
        return dialog;
    }

    public T? GetDialog<T>() where T : SDialog => _dialogs.GetValueOrDefault(typeof(T).Name) as T;

    public bool HasDialog<T>() where T : SDialog => GetDialog<T>() is not null;

    public void CloseDialog<T>() where T : SDialog => GetDialog<T>()?.Close();

    public void CloseAllDialog()
    {
        foreach (var dialog in _dialogs.Values.ToArray())
            dialog.Close();
    }

    /// <summary>Forgets the open dialogs without closing them.</summary>
    public void Clear() => _dialogs.Clear();

    internal Template? FindPageTemplate(string dialogName)
    {
        if ((_dialogsObj.GetValueOrDefault(dialogName) ?? Resources.FindTemplate(TemplateFolder + dialogName)) is { } template)
            return _dialogsObj[dialogName] = template;

        Log.Error($"{dialogName} prefab doesn't exist");
        return null;
    }

    internal void OnDialogOpen(SDialog dialog)
    {
        HideGo.Instance?.Hide();
        _listener.EmitEvent(EventType.OnDialogOpen, dialog.GetType());
    }

    internal void OnDialogClose(SDialog dialog)
    {
        // After a Clear, the entry may be that of a newer dialog of the same type.
        if (_dialogs.GetValueOrDefault(dialog.name) == dialog)
            _dialogs.Remove(dialog.name);
        _listener.EmitEvent(EventType.OnDialogClose, dialog.GetType());
    }

    /// <summary>Calls back with the dialog's type at every opening or closing.</summary>
    public sealed class Listener : ISRemoveAbleContainer
    {
        private readonly SLockList<EventType, Action<Type>> _items = new();

        public void OnDialogOpen(object objKey, Action<Type> callback) => _items.Add(objKey, EventType.OnDialogOpen, callback);

        public void OnDialogClose(object objKey, Action<Type> callback) => _items.Add(objKey, EventType.OnDialogClose, callback);

        public void Remove(object objKey) => _items.Remove(objKey);

        public void EmitEvent(EventType eventType, Type dialogType)
        {
            foreach (var callback in _items[eventType])
                callback(dialogType);
        }
    }
}
