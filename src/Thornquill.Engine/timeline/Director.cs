/*
 * Turns the clips of a timeline into cues and, while playing, moves its own time on by each
 * frame's game time and performs the cues which that stretch touches. A cue remembers whether it
 * was entered, so OnPlay comes once before its run of OnFrame calls. Time stays at the end after
 * the last clip, so replaying needs it set back before Play.
 */
namespace Thornquill.Engine;

/// <summary>Plays a <see cref="Engine.Timeline"/> in game time.</summary>
public sealed class Director : Component
{
    private static readonly Roster<Director> All = new();

    /// <summary>
    /// Empty like the default timeline, whose initializer does not go through the setter.
    /// </summary>
    private Cue[] cues = [];

    /// <summary>Raised when the timeline has run out.</summary>
    public event Action<Director>? Stopped;

    public Timeline Timeline
    {
        get;
        set
        {
            field = value;
            cues = [.. value.Tracks.SelectMany(track => track.Clips, (track, clip) => new Cue(clip, track.CreateBehavior(clip)))];
        }
    } = new([]);

    public double Time { get; set; }
    public bool IsPlaying { get; private set; }

    public void Play() => IsPlaying = true;

    public void Pause()
    {
        IsPlaying = false;
        // Forgetting the entries makes OnPlay run again on resuming inside a clip.
        foreach (var cue in cues)
            cue.IsEntered = false;
    }

    protected internal override void OnEnable() => All.Join(this);

    internal static void AdvanceAll() => All.Run(static director => director.Advance());

    private void Advance()
    {
        if (!IsPlaying || Clock.Delta <= 0)
            return;

        var before = Time;
        Time = Math.Min(Time + Clock.Delta, Timeline.Duration);
        foreach (var cue in cues)
        {
            // Judged by the whole stretch that this frame covered, so that no clip is too short to be played.
            if (IsPlaying && cue.Clip.Start <= Time && cue.Clip.End > before)
                Lifecycle.Call((cue, Time), static call => call.cue.Perform(call.Time));
            else
                cue.IsEntered = false;
        }

        if (IsPlaying && Time >= Timeline.Duration)
        {
            // Pausing comes first, so that a handler of Stopped can call Play and have it last.
            Pause();
            Stopped?.Invoke(this);
        }
    }

    private sealed record Cue(TimelineClip Clip, ClipBehavior Behavior)
    {
        public bool IsEntered { get; set; }

        public void Perform(double time)
        {
            if (!IsEntered)
            {
                IsEntered = true;
                Behavior.OnPlay(Clip.Duration);
            }

            // Capped because a frame can overshoot: for a clip from 1.00 to 1.02, a frame ending
            // at 1.03 passes 0.02, not 0.03.
            Behavior.OnFrame(Math.Min(time - Clip.Start, Clip.Duration), Clip.Duration);
        }
    }
}
