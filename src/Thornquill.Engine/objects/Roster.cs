using System.Runtime.InteropServices;

namespace Thornquill.Engine;

/// <summary>
/// The live components that one phase of the frame visits, oldest first. Nobody leaves: the next
/// <see cref="Sweep"/> drops whoever is no longer live, so pooled objects come and go at no cost.
/// </summary>
/// <remarks>
/// Oldest first is also how they lie in memory. The order of joining, which pools shuffle, is harder on the cache.
/// </remarks>
internal sealed class Roster<T> where T : Component
{
    private static readonly Comparer<T> ByAge = Comparer<T>.Create(static (a, b) => a.Serial.CompareTo(b.Serial));

    private readonly List<T> members = [];
    private readonly List<T> newcomers = [];
    private readonly int bit = RosterBit.Next();

    public Roster() => AppState.OnReset(() =>
    {
        members.Clear();
        newcomers.Clear();
    });

    public void Join(T component)
    {
        if ((component.RosterBits & bit) != 0)
            return;

        component.RosterBits |= bit;
        newcomers.Add(component);
    }

    /// <summary>The live members. Callbacks may disable some during the walk, and newcomers wait for the next sweep.</summary>
    public ReadOnlySpan<T> Sweep()
    {
        foreach (var newcomer in newcomers)
            members.Insert(~members.BinarySearch(newcomer, ByAge), newcomer);
        newcomers.Clear();

        var all = CollectionsMarshal.AsSpan(members);
        var kept = 0;
        for (var i = 0; i < all.Length; i++)
        {
            var member = all[i];
            if (!member.IsLive)
                member.RosterBits &= ~bit;
            else if (kept++ != i)
                all[kept - 1] = member;
        }

        CollectionsMarshal.SetCount(members, kept);
        return all[..kept];
    }

    /// <summary>Calls every live member; one that throws is logged and the rest still get their turn.</summary>
    public void Run(Action<T> callback)
    {
        foreach (var member in Sweep())
        {
            if (member.IsLive)
                Lifecycle.Call(member, callback);
        }
    }
}

file static class RosterBit
{
    private static int count;

    public static int Next() => 1 << Interlocked.Increment(ref count);
}
