/*
 * Keeps the app's handlers for SDK calls in one list per delegate type, and calls them in order of
 * registration. The app registers through IHandlerOwner, whose overloads choose the list in the
 * owner's SdkHandlers, and a bridge then goes through that list with Tell or Ask. Tell reaches the
 * whole list, while Ask stops at the first answer that is not null, so handlers answering null,
 * false and true give false. Lists are immutable and swapped atomically, which lets registration
 * and calls overlap without a lock.
 */
using System.Collections.Immutable;
using static sdk.SdkAction;

namespace sdk.bridge;

/// <summary>Something with which the app registers its handlers for the SDK's events and questions.</summary>
public interface IHandlerOwner
{
    SdkHandlers Handlers { get; }

    /// <summary>
    /// The handler's delegate type alone picks the list. These are default interface methods, so a
    /// caller needs a reference typed as IHandlerOwner to reach them. Adding the same handler twice
    /// makes it run twice.
    /// </summary>
    void addAction(OnAction handler) => Handlers._onActions.Add(handler);
    void addAction(DoAction handler) => Handlers._doActions.Add(handler);
    void addAction(IsAction handler) => Handlers._isActions.Add(handler);
    void addAction(JumpAction handler) => Handlers._jumpActions.Add(handler);
    void addAction(SetAction handler) => Handlers._setActions.Add(handler);
    void addAction(GetIntAction handler) => Handlers._getIntActions.Add(handler);
    void addAction(GetStringAction handler) => Handlers._getStringActions.Add(handler);
    void addAction(GetLongAction handler) => Handlers._getLongActions.Add(handler);
    void addAction(GetFloatAction handler) => Handlers._getFloatActions.Add(handler);
    void addAction(GetDoubleAction handler) => Handlers._getDoubleActions.Add(handler);
    void addAction(GetObjectAction handler) => Handlers._getObjectActions.Add(handler);

    /// <summary>
    /// Delegates are equal when they have the same target and method, so keep the delegate that was
    /// added: a lambda written out again will not match. Removing an unknown handler changes
    /// nothing.
    /// </summary>
    void removeAction(OnAction handler) => Handlers._onActions.Remove(handler);
    void removeAction(DoAction handler) => Handlers._doActions.Remove(handler);
    void removeAction(IsAction handler) => Handlers._isActions.Remove(handler);
    void removeAction(JumpAction handler) => Handlers._jumpActions.Remove(handler);
    void removeAction(SetAction handler) => Handlers._setActions.Remove(handler);
    void removeAction(GetIntAction handler) => Handlers._getIntActions.Remove(handler);
    void removeAction(GetStringAction handler) => Handlers._getStringActions.Remove(handler);
    void removeAction(GetLongAction handler) => Handlers._getLongActions.Remove(handler);
    void removeAction(GetFloatAction handler) => Handlers._getFloatActions.Remove(handler);
    void removeAction(GetDoubleAction handler) => Handlers._getDoubleActions.Remove(handler);
    void removeAction(GetObjectAction handler) => Handlers._getObjectActions.Remove(handler);
}

/// <summary>The registered handlers, one list for each kind of call.</summary>
public sealed class SdkHandlers
{
    internal readonly HandlerList<OnAction> _onActions = new();
    internal readonly HandlerList<DoAction> _doActions = new();
    internal readonly HandlerList<IsAction> _isActions = new();
    internal readonly HandlerList<JumpAction> _jumpActions = new();
    internal readonly HandlerList<SetAction> _setActions = new();
    internal readonly HandlerList<GetIntAction> _getIntActions = new();
    internal readonly HandlerList<GetStringAction> _getStringActions = new();
    internal readonly HandlerList<GetLongAction> _getLongActions = new();
    internal readonly HandlerList<GetFloatAction> _getFloatActions = new();
    internal readonly HandlerList<GetDoubleAction> _getDoubleActions = new();
    internal readonly HandlerList<GetObjectAction> _getObjectActions = new();
}

/// <summary>Handlers in the order of registration. It may change while it is being called, even from another thread.</summary>
internal sealed class HandlerList<THandler> where THandler : Delegate
{
    /// <summary>
    /// Replaced as a whole and never changed in place, so a reader on another thread sees either
    /// the old list or the new one.
    /// </summary>
    private ImmutableList<THandler> _handlers = [];

    /// <summary>
    /// Update retries when another thread has swapped the list meanwhile, so no registration is
    /// lost.
    /// </summary>
    public void Add(THandler handler) => ImmutableInterlocked.Update(ref _handlers, list => list.Add(handler));

    /// <summary>Removes the first equal handler.</summary>
    public void Remove(THandler handler) => ImmutableInterlocked.Update(ref _handlers, list => list.Remove(handler));

    /// <summary>
    /// Walks the list as it stood at the start: a handler added during the walk is first called
    /// next time, and one removed may still be called now. An exception from a handler skips those
    /// after it and reaches the caller.
    /// </summary>
    public void Tell(Action<THandler> call) => _handlers.ForEach(call);

    /// <summary>The first answer that is not null. Later handlers are not asked.</summary>
    public TAnswer? Ask<TAnswer>(Func<THandler, TAnswer?> call) =>
        _handlers.Select(call).FirstOrDefault(answer => answer is not null);
}
