namespace Thornquill.Engine;

/// <summary>When an animator leaves one clip for another.</summary>
public delegate bool AnimationCondition(Animator animator);

/// <summary>The usual conditions. Those on a trigger use it up.</summary>
public static class When
{
    public static AnimationCondition Finished { get; } = animator => animator.Progress >= 1;

    public static AnimationCondition Trigger(string name) => With(name, (animator, id) => animator.TakeTrigger(id));

    public static AnimationCondition True(string name) => With(name, (animator, id) => animator.GetBool(id));

    public static AnimationCondition False(string name) => With(name, (animator, id) => !animator.GetBool(id));

    public static AnimationCondition Above(string name, float limit) =>
        With(name, (animator, id) => animator.GetFloat(id) > limit);

    public static AnimationCondition Below(string name, float limit) =>
        With(name, (animator, id) => animator.GetFloat(id) < limit);

    private static AnimationCondition With(string name, Func<Animator, int, bool> test)
    {
        var id = Animator.ParameterId(name);
        return animator => test(animator, id);
    }
}

/// <summary>A state machine whose states are clips, known by their names. Any number of animators can share one.</summary>
public sealed class AnimationGraph
{
    private const float DefaultBlend = 0.08f;

    private readonly List<State> states = [];
    private readonly List<Transition> fromAnyState = [];
    private readonly List<Target> targets = [];

    /// <param name="first">Plays whenever the animator is enabled.</param>
    /// <param name="others">Clips that only <see cref="Animator.Play"/> reaches; transitions bring their own.</param>
    public AnimationGraph(AnimationClip first, params ReadOnlySpan<AnimationClip> others)
    {
        StateOf(first);
        foreach (var clip in others)
            StateOf(clip);
    }

    internal State First => states[0];
    internal IReadOnlyList<Target> Targets => targets;

    /// <summary>Adds a transition; the earliest added whose condition holds is taken.</summary>
    public AnimationGraph Go(AnimationClip from, AnimationClip to, AnimationCondition when, float blendSeconds = DefaultBlend)
    {
        StateOf(from).Exits.Add(new Transition(StateOf(to), when, blendSeconds));
        return this;
    }

    /// <summary>Adds a transition from every state, its own included, that goes before the others.</summary>
    public AnimationGraph GoFromAny(AnimationClip to, AnimationCondition when, float blendSeconds = DefaultBlend)
    {
        fromAnyState.Add(new Transition(StateOf(to), when, blendSeconds));
        return this;
    }

    public AnimationClip? FindClip(string name) => Find(name)?.Clip;

    internal State? Find(string name) => states.Find(state => state.Clip.Name == name);

    internal Transition? Choose(State from, Animator animator) =>
        FirstOpen(fromAnyState, animator) ?? FirstOpen(from.Exits, animator);

    private static Transition? FirstOpen(List<Transition> transitions, Animator animator)
    {
        foreach (var transition in transitions)
        {
            if (transition.When(animator))
                return transition;
        }

        return null;
    }

    private State StateOf(AnimationClip clip)
    {
        if (Find(clip.Name) is { } known)
            return known;

        states.Add(new State(clip, [.. clip.Tracks.Select(Bind)], [.. clip.Events.OrderBy(each => each.Progress)]));
        return states[^1];
    }

    private BoundTrack Bind(AnimationTrack track)
    {
        if (!targets.Exists(target => target.Path == track.Path))
            targets.Add(new Target(track.Path, 0));

        var index = targets.FindIndex(target => target.Path == track.Path);
        targets[index] = targets[index] with { Channels = targets[index].Channels | 1 << (int)track.Channel };
        return new BoundTrack(index, track.Channel, track.Curve);
    }

    internal sealed record State(AnimationClip Clip, BoundTrack[] Tracks, AnimationEvent[] Events)
    {
        public List<Transition> Exits { get; } = [];
    }

    internal sealed record Transition(State To, AnimationCondition When, float BlendSeconds);

    internal readonly record struct BoundTrack(int Target, Channel Channel, Curve Curve);

    /// <summary>An animated object, with a bit for each channel that any clip moves. The rest are left to the game.</summary>
    internal readonly record struct Target(string Path, int Channels);
}
