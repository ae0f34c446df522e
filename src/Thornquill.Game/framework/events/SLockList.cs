using System.Collections;

namespace Master;

/// <summary>
/// Ordered callbacks per event, each under an owner key. A list may change while it is walked: the walk skips what
/// was removed and keeps its place. The "lock" marks such a walk; it has nothing to do with threads.
/// </summary>
public sealed class SLockList<TEventType, TAction> where TEventType : notnull where TAction : class
{
    private readonly Dictionary<TEventType, EventLinkList> _callbackLinkList = [];
    private readonly Dictionary<object, List<EventNode>> _items = [];
    private readonly Queue<DelayEventNode> _delayEventList = [];

    /// <summary>Starts a walk over the event's callbacks.</summary>
    public IterList this[TEventType eventType] => new(_callbackLinkList.GetValueOrDefault(eventType));

    public void Add(object objKey, TEventType eventType, TAction? callback)
    {
        if (!_callbackLinkList.TryGetValue(eventType, out var list))
            _callbackLinkList[eventType] = list = new EventLinkList();
        if (!_items.TryGetValue(objKey, out var owned))
            _items[objKey] = owned = [];

        var node = new EventNode(eventType) { callback = callback };
        list.Append(node);
        owned.Add(node);
    }

    /// <summary>Drops all that the owner registered, for every event.</summary>
    public void Remove(object objKey)
    {
        if (!_items.Remove(objKey, out var owned))
            return;

        foreach (var node in owned)
        {
            _callbackLinkList[node.eventType].Unlink(node);
            node.callback = null;
        }
    }

    /// <summary>Applies the action to each callback of the event. Made during a walk of that list, it is put off.</summary>
    public void Call(TEventType eventType, Action<TAction> action)
    {
        if (!_callbackLinkList.TryGetValue(eventType, out var list))
            return;

        if (list.isLock)
        {
            _delayEventList.Enqueue(new DelayEventNode(eventType, action));
            return;
        }

        foreach (var callback in new IterList(list))
            action(callback);

        // Counted first: a call for a list that is still being walked goes back in the queue, and must not spin there.
        for (var count = _delayEventList.Count; count > 0 && _delayEventList.TryDequeue(out var delayed); count--)
            Call(delayed.eventType, delayed.action);
    }

    /// <summary>One walk over a list.</summary>
    public struct IterList : IEnumerable<TAction>, IEnumerator<TAction>
    {
        private readonly EventLinkList? _owner;
        private EventNode? _node;
        private TAction? _current;

        internal IterList(EventLinkList? owner)
        {
            _owner = owner;
            _owner?.isLock = true;
            _node = owner?.head;
        }

        public readonly TAction Current => _current!;

        readonly object IEnumerator.Current => Current;

        public bool MoveNext()
        {
            while (_node is { callback: null })
                _node = _node.next;

            if (_node is null)
            {
                _owner?.isLock = false;
                return false;
            }

            (_current, _node) = (_node.callback, _node.next);
            return true;
        }

        public readonly IterList GetEnumerator() => this;

        readonly IEnumerator<TAction> IEnumerable<TAction>.GetEnumerator() => this;

        readonly IEnumerator IEnumerable.GetEnumerator() => this;

        readonly void IEnumerator.Reset() => throw new NotSupportedException();

        public readonly void Dispose()
        {
        }
    }

    internal sealed class EventLinkList
    {
        public EventNode? head;
        public EventNode? tail;
        public bool isLock;

        public void Append(EventNode node)
        {
            node.prev = tail;
            tail?.next = node;
            head ??= node;
            tail = node;
        }

        // The node keeps its own links, so that a walk standing on it can go on.
        public void Unlink(EventNode node)
        {
            node.prev?.next = node.next;
            node.next?.prev = node.prev;
            if (head == node)
                head = node.next;
            if (tail == node)
                tail = node.prev;
        }
    }

    internal sealed class EventNode(TEventType eventType)
    {
        public readonly TEventType eventType = eventType;
        public EventNode? next;
        public EventNode? prev;
        public TAction? callback;
    }

    private readonly record struct DelayEventNode(TEventType eventType, Action<TAction> action);
}
