/*
 * Each step measures the colliders on the roster, sorts them by layer and searches only the layer
 * pairs registered through LetTouch. What it finds is queued in Changes and delivered once the
 * search is over, so a component's answer can't alter the lists being walked. Between steps, the
 * colliders' Touching lists remember which pairs have already met, and each pair stands in both
 * lists. A collider that is disabled ends its contacts at once through End, without going through
 * the queue.
 */
using System.Runtime.InteropServices;

namespace Thornquill.Engine;

/// <summary>Works out which triggers have begun or ceased to overlap, and tells both sides, the lower layer first.</summary>
internal static class Contacts
{
    private static readonly Layer[] Layers = [.. Enumerable.Range(0, 32).Select(_ => new Layer())];
    private static readonly List<(int Low, int High)> MeetingLayers = [];
    private static readonly List<Change> Changes = [];

    static Contacts() => AppState.OnReset(MeetingLayers.Clear);

    public static Roster<Collider> Colliders { get; } = new();

    public static void LetTouch(int layer, int otherLayer)
    {
        // Sorted, so that (5, 2) and (2, 5) are one pair. Were it listed twice, it would be
        // searched twice and each meeting announced twice.
        var pair = (Math.Min(layer, otherLayer), Math.Max(layer, otherLayer));
        if (layer == otherLayer)
            throw new ArgumentException("A layer can't meet itself", nameof(otherLayer));
        if (!MeetingLayers.Contains(pair))
            MeetingLayers.Add(pair);
    }

    public static void Step()
    {
        foreach (var collider in Colliders.Sweep())
        {
            collider.Shape = collider.Measure();
            Layers[collider.Layer].Add(collider);
        }

        // Partings are queued first, so exits go out ahead of the enters found in the same step.
        foreach (var pair in MeetingLayers)
            FindPartings(FewerFirst(pair));
        foreach (var pair in MeetingLayers)
            FindMeetings(FewerFirst(pair));
        foreach (var layer in Layers)
            layer.Clear();

        foreach (var change in Changes)
            change.Deliver();
        Changes.Clear();
    }

    /// <summary>
    /// The pair leaves both lists before anyone is told, so an answer that disables either collider
    /// doesn't find it there and end it again.
    /// </summary>
    public static void End(Collider a, Collider b)
    {
        a.Touching.Remove(b);
        b.Touching.Remove(a);
        Tell(a, b, entered: false);
        Tell(b, a, entered: false);
    }

    /// <summary>A pair of layers is searched from its smaller side, so the bulk of a horde is never looked at.</summary>
    private static (Layer Few, Layer Many) FewerFirst((int Low, int High) pair)
    {
        var (low, high) = (Layers[pair.Low], Layers[pair.High]);
        return low.Members.Count <= high.Members.Count ? (low, high) : (high, low);
    }

    private static void FindPartings((Layer Few, Layer Many) layers)
    {
        foreach (var collider in layers.Few.Members)
        {
            foreach (var other in collider.Touching)
            {
                // Touching mixes contacts from several layers; those of other layers are left to
                // their own pair's search.
                if (Layers[other.Layer] == layers.Many && !collider.Shape.Overlaps(other.Shape))
                    Changes.Add(Change.Between(collider, other, isMeeting: false));
            }
        }
    }

    private static void FindMeetings((Layer Few, Layer Many) layers)
    {
        foreach (var collider in layers.Few.Members)
        {
            foreach (var other in layers.Many.Near(collider.Shape.Bounds))
            {
                if (collider.Shape.Overlaps(other.Shape) && !AreTouching(collider, other))
                    Changes.Add(Change.Between(collider, other, isMeeting: true));
            }
        }
    }

    /// <summary>
    /// Either list can answer, so the shorter is scanned: with 1 contact against 200, one
    /// comparison is enough.
    /// </summary>
    private static bool AreTouching(Collider a, Collider b) =>
        a.Touching.Count < b.Touching.Count ? a.Touching.Contains(b) : b.Touching.Contains(a);

    /// <summary>
    /// Goes by index and rechecks the owner each time round, since an answer may change the
    /// components, deactivate the owner or destroy it. An inactive owner still hears exits, but no
    /// enters.
    /// </summary>
    private static void Tell(Collider listener, Collider other, bool entered)
    {
        var owner = listener.SceneObject;
        for (var i = 0; i < owner.Components.Count && !owner.IsDestroyed; i++)
        {
            if (owner.Components[i] is not { IsCreated: true, IsDestroyed: false } component)
                continue;

            if (!entered)
                Lifecycle.Call((component, other), static call => call.component.OnTriggerExit(call.other));
            else if (owner.IsActiveInHierarchy)
                Lifecycle.Call((component, other), static call => call.component.OnTriggerEnter(call.other));
        }
    }

    private readonly struct Change(Collider first, Collider second, bool isMeeting)
    {
        /// <summary>
        /// Copied when the change is found. If a collider at era 3 is then disabled, it moves to 4
        /// and the change is void, even if the collider is enabled again before delivery.
        /// </summary>
        private readonly (int, int) eras = (first.Era, second.Era);

        private bool StillHolds => eras == (first.Era, second.Era);

        public static Change Between(Collider a, Collider b, bool isMeeting) =>
            a.Layer < b.Layer ? new(a, b, isMeeting) : new(b, a, isMeeting);

        public void Deliver()
        {
            if (!StillHolds)
                return;

            if (isMeeting)
            {
                // Both hear of it even if the first one's answer disables a collider: a shot that ends on impact still hurts.
                Tell(first, second, entered: true);
                Tell(second, first, entered: true);
            }

            if (isMeeting && StillHolds)
            {
                first.Touching.Add(second);
                second.Touching.Add(first);
            }
            else
            {
                // Also reached when an answer to the meeting disabled a collider. The pair wasn't
                // in the lists yet, so OnDisable couldn't end it, and the exit has to be sent from
                // here.
                End(first, second);
            }
        }
    }

    private sealed class Layer
    {
        private readonly List<Vector2> centers = [];
        private readonly List<Collider> found = [];
        private Vector2 largestSize;
        private UniformGrid? grid;
        private bool isGridFilled;

        public List<Collider> Members { get; } = [];

        public void Add(Collider collider)
        {
            Members.Add(collider);
            centers.Add(collider.Shape.Center);
            // Taken for each axis separately, so width and height may come from different members.
            largestSize = Vector2.MaxNative(collider.Shape.Bounds.Size, largestSize);
        }

        /// <summary>Every member that may reach into the area; good until the next call.</summary>
        public List<Collider> Near(in Rect area)
        {
            grid ??= new UniformGrid();
            // Filled on the first search after a Clear, so all members must be added before that.
            if (!isGridFilled)
                grid.Fill(CollectionsMarshal.AsSpan(centers));
            isGridFilled = true;

            found.Clear();
            // The grid knows only centres, so the area grows by half the largest member. An area 1
            // wide and a member 2 wide can meet with centres up to 1.5 apart.
            foreach (var (start, end) in grid.Near(Rect.Around(area.Center, (area.Size + largestSize) / 2)))
            {
                foreach (var index in grid.Order[start..end])
                    found.Add(Members[index]);
            }

            return found;
        }

        public void Clear()
        {
            Members.Clear();
            centers.Clear();
            found.Clear();
            (largestSize, isGridFilled) = (Vector2.Zero, false);
        }
    }
}
