/*
 * Pins down what happens when callbacks are added, removed or called while the same list is being
 * walked. Listen registers callbacks that append to one string, and Emit returns what a single
 * emission appended, so each expected text shows the exact order. The last test uses the
 * underlying kind of list directly.
 */
using Master;

namespace Thornquill.Tests;

public sealed class EventDispatchTests
{
    private readonly SEventDispatch<int> events = new();
    private string calls = "";

    [Fact]
    public void An_emission_skips_what_was_removed_during_it_and_keeps_its_place()
    {
        // The first callback removes itself and the next one. The walk must neither run "b" nor
        // skip "c", which gives "ac" and then "c".
        Listen("a", () =>
        {
            events.Remove("a");
            events.Remove("b");
        });
        Listen("b");
        Listen("c");

        Assert.Equal(["ac", "c"], [Emit(), Emit()]);
    }

    [Fact]
    public void A_callback_added_during_an_emission_runs_in_it_unless_the_last_one_added_it()
    {
        // In the first emission "a" adds "c", which still runs because "b" was waiting behind "a".
        // Then "c", being last, adds "d", which has to wait for the second emission.
        Listen("a", () =>
        {
            events.Remove("a");
            Listen("c", () =>
            {
                events.Remove("c");
                Listen("d");
            });
        });
        Listen("b");

        Assert.Equal(["abc", "bd"], [Emit(), Emit()]);
    }

    [Fact]
    public void Arguments_choose_which_callbacks_hear_and_an_owner_leaves_all_events_at_once()
    {
        Listen("plain");
        // An emission without arguments reaches only callbacks that take none, and one with
        // arguments only those that take them.
        events.Add("plain", 0, args => calls += args[0]);
        events.Add("plain", 7, () => calls += "seven");
        // A null callback is accepted and ignored; the cast picks the overload.
        events.Add("none", 0, (Action?)null);
        Assert.Equal(["plain", "x", "seven"], [Emit(), Emit(0, "x"), Emit(7)]);

        events.Remove("plain");
        Assert.Equal(["", "", ""], [Emit(), Emit(0, "x"), Emit(7)]);
    }

    [Fact]
    public void A_call_made_during_a_walk_of_its_list_is_put_off()
    {
        var list = new SLockList<int, string>();
        list.Add(this, 0, "a");
        list.Add(this, 0, "b");
        list.Add(this, 1, "z");

        // The two inner calls wait until the outer walk has written "ab", and then run in the
        // order in which they were made.
        list.Call(0, outer =>
        {
            calls += outer;
            list.Call(0, inner => calls += $"({outer}{inner})");
        });
        Assert.Equal("ab(aa)(ab)(ba)(bb)", calls);

        // The other list's call tries what was put off, finds that list still being walked, and must not spin.
        calls = "";
        // Walking the list by foreach locks it just as Call does. The filter lets the body run
        // once, for "a" only.
        foreach (var walked in list[0].Where(walked => walked == "a"))
        {
            list.Call(0, late => calls += $"({late})");
            list.Call(1, other => calls += other);
        }

        list.Call(1, other => calls += other);
        // One "z" comes from the call during the walk and one from the call after it, which then
        // also runs what was put off.
        Assert.Equal("zz(a)(b)", calls);
    }

    private void Listen(string owner, Action? then = null) => events.Add(owner, 0, () =>
    {
        calls += owner;
        then?.Invoke();
    });

    /// <summary>
    /// Clearing first makes the result belong to this emission alone.
    /// </summary>
    private string Emit(int eventType = 0, params object[] args)
    {
        calls = "";
        events.EmitEvent(eventType, args);
        return calls;
    }
}
