namespace Thornquill.Engine;

/// <summary>Plays an <see cref="AnimationGraph"/> on the objects below it. Being enabled starts it afresh.</summary>
public sealed class Animator(AnimationGraph graph) : Component
{
    private static readonly Roster<Animator> All = new();
    private static readonly Dictionary<string, int> ParameterIds = [];

    private Dictionary<int, float>? parameters;
    private AnimationGraph.State state = graph.First;
    private Rig? rig;
    private int timesEntered;
    private float blendSeconds;
    private float secondsInState;

    public AnimationGraph Graph { get; } = graph;
    public bool UsesRealTime { get; init; }
    public float Speed { get; set; } = 1;

    /// <summary>Starts a looping first clip at a random point, so that a crowd doesn't march in step.</summary>
    public bool StartsAnywhere { get; init; }

    /// <summary>While this is out of view nothing is posed; time and events go on.</summary>
    public Renderer? PosesOnlyWhileSeen { get; set; }

    public AnimationClip Clip => state.Clip;

    /// <summary>How many times over the current clip has played.</summary>
    public float Progress { get; private set; }

    public static int ParameterId(string name)
    {
        lock (ParameterIds)
        {
            ParameterIds.TryAdd(name, ParameterIds.Count);
            return ParameterIds[name];
        }
    }

    public float GetFloat(int parameter) => parameters?.GetValueOrDefault(parameter) ?? 0;

    public void SetFloat(int parameter, float value) => (parameters ??= [])[parameter] = value;

    public bool GetBool(int parameter) => GetFloat(parameter) != 0;

    public void SetBool(int parameter, bool value) => SetFloat(parameter, value ? 1 : 0);

    /// <summary>Stays set until a transition takes it.</summary>
    public void SetTrigger(int parameter) => SetBool(parameter, true);

    /// <summary>Jumps to the start of a clip of the graph.</summary>
    public void Play(string clipName)
    {
        Enter(Graph.Find(clipName) ?? throw new ArgumentException($"{this} has no clip \"{clipName}\"", nameof(clipName)), 0);
        Pose();
    }

    /// <summary>Forgets all parameters and shows the start of the first clip.</summary>
    public void Rebind()
    {
        parameters?.Clear();
        Restart();
    }

    protected internal override void OnEnable()
    {
        All.Join(this);
        Restart();
    }

    protected internal override void OnDisable() => parameters?.Clear();

    internal static void AdvanceAll() => All.Run(static animator => animator.Advance());

    internal bool TakeTrigger(int parameter) => parameters?.Remove(parameter) ?? false;

    private void Restart()
    {
        Enter(Graph.First, 0);
        if (StartsAnywhere && Clip.Loops)
            Progress = Rng.Cosmetic.NextSingle();
        Pose();
    }

    private void Advance()
    {
        var delta = (UsesRealTime ? Clock.RealDelta : Clock.Delta) * Speed;
        if (delta <= 0)
            return;

        if (Graph.Choose(state, this) is { } transition)
            Enter(transition.To, transition.BlendSeconds);

        var before = Progress;
        secondsInState += delta;
        Progress += delta / Clip.Seconds;
        if (PosesOnlyWhileSeen?.IsVisible ?? true)
            Pose();
        if (state.Events.Length > 0)
            RaiseEvents(before, Progress);

        // Whole laps beyond the first say nothing, and would cost precision in a long run.
        if (Progress >= 2)
            Progress -= MathF.Floor(Progress) - 1;
    }

    private void Enter(AnimationGraph.State next, float blend)
    {
        (state, blendSeconds, secondsInState, Progress) = (next, blend, 0, 0);
        timesEntered++;
        rig?.RememberPose();
    }

    private void Pose()
    {
        rig ??= new Rig(SceneObject, Graph.Targets);
        var progress = Clip.Loops ? Progress - MathF.Floor(Progress) : Progress;
        rig.Pose(state.Tracks, progress, secondsInState < blendSeconds ? secondsInState / blendSeconds : 1);
    }

    private void RaiseEvents(float from, float to)
    {
        var (events, entry) = (state.Events, timesEntered);
        var (firstLap, lastLap) = Clip.Loops ? ((int)from, (int)to) : (0, 0);
        for (var lap = firstLap; lap <= lastLap; lap++)
        {
            foreach (var each in events)
            {
                var at = lap + each.Progress;
                var isPassed = at <= to && (at > from || (from == 0 && at == 0));
                if (isPassed && IsLive && timesEntered == entry)
                    each.Raise(SceneObject);
            }
        }
    }
}
