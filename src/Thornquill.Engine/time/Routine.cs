/*
 * Runs an iterator of waits in slices for a component. The constructor runs it at once to its
 * first wait and, if it is still running, adds it to the shared list. ResumeDue then resumes it
 * when its wait is over, except for physics waits, which ResumeAfterPhysicsStep ends. A routine
 * stops when its steps run out or throw, on Stop, or when its owner's era changes, and stays
 * listed until the next ResumeDue sweeps it out.
 */
namespace Thornquill.Engine;

/// <summary>A timed sequence that the engine resumes between its waits. See <see cref="Component.StartRoutine"/>.</summary>
public sealed class Routine
{
    private static readonly List<Routine> All = [];

    private readonly Component owner;
    /// <summary>
    /// Once the owner's era differs from this one, the routine counts as stopped without being
    /// touched.
    /// </summary>
    private readonly int ownerEra;
    private IEnumerator<Wait>? steps;
    private Stack<IEnumerator<Wait>>? callers;
    private Wait wait;
    private double dueTime;
    private int waitFrame;

    static Routine() => AppState.OnReset(All.Clear);

    internal Routine(Component owner, IEnumerator<Wait> steps)
    {
        this.owner = owner;
        ownerEra = owner.RoutineEra;
        if (owner.IsDestroyed || !owner.SceneObject.IsActiveInHierarchy)
        {
            Log.Error($"A routine can't start on {owner}, which is not active");
            return;
        }

        this.steps = steps;
        Resume();
        if (IsRunning)
            All.Add(this);
    }

    /// <summary>How many routines are waiting, for checks that nothing was left behind.</summary>
    public static int RunningCount => All.Count(routine => routine.IsRunning);

    public bool IsRunning => steps is not null && owner.RoutineEra == ownerEra;

    public void Stop() => (steps, callers) = (null, null);

    internal static void ResumeDue()
    {
        // The count is taken beforehand, so routines started during the pass wait for a later one.
        for (int i = 0, count = All.Count; i < count; i++)
        {
            var routine = All[i];
            if (routine.waitFrame != Clock.Frame && routine.IsRunning && routine.IsDue())
                routine.Resume();
        }

        All.RemoveAll(static routine => !routine.IsRunning);
    }

    internal static void ResumeAfterPhysicsStep()
    {
        for (int i = 0, count = All.Count; i < count; i++)
        {
            // No frame check here: with several physics steps in a frame, each can resume the same
            // routine.
            if (All[i] is { wait.Kind: WaitKind.PhysicsStep, IsRunning: true } routine)
                routine.Resume();
        }
    }

    private bool IsDue() => wait.Kind switch
    {
        WaitKind.GameTime => Clock.Delta > 0 && Clock.Time >= dueTime,
        WaitKind.RealTime => Clock.RealTime >= dueTime,
        WaitKind.Condition => ConditionHolds(),
        WaitKind.PhysicsStep => false,
        _ => true,
    };

    private bool ConditionHolds()
    {
        try
        {
            return ((Func<bool>)wait.Subject!)();
        }
        catch (Exception exception)
        {
            Fail(exception);
            return false;
        }
    }

    private void Resume()
    {
        try
        {
            RunToNextWait();
        }
        catch (Exception exception)
        {
            Fail(exception);
        }
    }

    private void RunToNextWait()
    {
        while (IsRunning)
        {
            var current = steps!;
            var yielded = current.MoveNext();
            // The step itself may have stopped the routine, so what it yielded is dropped.
            if (!IsRunning)
                return;

            if (!yielded)
            {
                // A finished nested iterator hands back to its caller within the same frame; with
                // no caller left, the routine ends.
                steps = callers?.Count > 0 ? callers.Pop() : null;
            }
            else if (current.Current is { Kind: WaitKind.Nested, Subject: IEnumerator<Wait> nested })
            {
                (callers ??= new()).Push(current);
                steps = nested;
            }
            else
            {
                wait = current.Current;
                waitFrame = Clock.Frame;
                // Counted from now, not from the previous due time: 0.25 s yielded at 2.0 is due
                // at 2.25, and if the frame lands on 2.3, the next such wait is due at 2.55.
                dueTime = (wait.Kind == WaitKind.RealTime ? Clock.RealTime : Clock.Time) + wait.Duration;
                return;
            }
        }
    }

    private void Fail(Exception exception)
    {
        Stop();
        Log.Exception(exception);
    }
}
