using System.Runtime.InteropServices;

namespace Thornquill.Engine;

/// <summary>
/// The live components that one phase of the frame visits, in the order they joined. Nobody leaves: the next
/// <see cref="Sweep"/> drops whoever is no longer live, so pooled objects come and go at no cost.
/// </summary>
internal sealed class Roster<T> where T : Component
{
    private readonly List<T> members = [];
    private readonly int bit = RosterBit.Next();

    public Roster() => AppState.OnReset(members.Clear);

    public void Join(T component)
    {
        if ((component.RosterBits & bit) != 0)
            return;

        component.RosterBits |= bit;
        members.Add(component);
    }

    /// <summary>The live members. Callbacks may disable some during the walk, and newcomers wait for the next sweep.</summary>
    public ReadOnlySpan<T> Sweep()
    {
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
