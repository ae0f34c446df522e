namespace Thornquill.Playtest;

/// <summary>The whole game in a warmed-up <see cref="Siege"/>, and the ways to measure it.</summary>
internal sealed class CrowdBench : IDisposable
{
    /// <summary>In game time. By then the horde has closed in, the pools have grown and the hot code is optimised.</summary>
    private const int WarmUpSeconds = 40;

    private const int MeasuredSeconds = 60;
    private const int Steps = MeasuredSeconds * Siege.FramesPerSecond;
    private const int WindowWarmUpFrames = 60;
    private const int WindowFrames = 480;

    private readonly Siege siege;
    private readonly HeadlessApp app;

    public CrowdBench(Siege siege)
    {
        this.siege = siege;
        app = new HeadlessApp(siege.Options);
        siege.Enter(app);
        for (var i = 0; i < WarmUpSeconds * Siege.FramesPerSecond; i++)
            Step();
    }

    public IEnumerable<string> Errors => app.Errors;

    /// <summary>Bytes are counted over all threads, so the autosave's share is in them.</summary>
    public StepFigures MeasureSteps()
    {
        var (times, step) = (new Timings(Steps), new Action(Step));
        var (kills, startTime) = (app.StageSave.EnemiesKilled, Clock.Time);
        long quads = 0, inView = 0;
        int drawCalls = 0, allocatingSteps = 0;
        var bytes = GC.GetTotalAllocatedBytes(precise: true);
        for (var i = 0; i < Steps; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            times.Measure(step);
            allocatingSteps += GC.GetAllocatedBytesForCurrentThread() > before ? 1 : 0;
            quads += App.DrawList.QuadCount;
            inView += CountEnemiesInView();
            drawCalls = Math.Max(drawCalls, App.DrawList.Batches.Length);
        }

        bytes = GC.GetTotalAllocatedBytes(precise: true) - bytes;
        if (Math.Round(Clock.Time - startTime) != MeasuredSeconds)
            Log.Error("Game time stood still during the measurement");

        return new StepFigures(
            times,
            BytesPerStep: Math.Round((double)bytes / Steps, 1),
            AllocatingPercent: Math.Round(100.0 * allocatingSteps / Steps, 1),
            Quads: quads / Steps,
            drawCalls,
            EnemiesInView: inView / Steps,
            KillsPerSecond: (app.StageSave.EnemiesKilled - kills) / MeasuredSeconds);
    }

    /// <summary>Each frame is shown twice, with the game behind it and without, so that both meet the same machine.</summary>
    public (Timings Frame, Timings Bare) MeasureFrames(GameWindow window)
    {
        var (batcher, shown, size) = (new SpriteBatcher(window.Gl), new RecordedFrame(), window.Size);
        app.Host.ScreenSize = size.AsVector;
        window.SetVsync(false);
        window.Show();
        for (var i = 0; i < WindowWarmUpFrames; i++)
            PlayAndDraw();

        var (frame, bare) = (new Timings(WindowFrames), new Timings(WindowFrames));
        for (var i = 0; i < WindowFrames; i++)
        {
            frame.Measure(PlayAndDraw);
            bare.Measure(Draw);
        }

        return (frame, bare);

        void PlayAndDraw()
        {
            SDL.SDL3.SDL_PumpEvents();
            Step();
            shown.Record(App.DrawList);
            Draw();
        }

        void Draw()
        {
            batcher.Draw(shown, size);
            window.Present();
            window.Gl.Finish();
        }
    }

    public void Dispose() => app.Dispose();

    private static int CountEnemiesInView()
    {
        var (enemies, count) = (StageController.EnemiesSpawner.Enemies, 0);
        for (var i = 0; i < enemies.Count; i++)
            count += enemies[i].IsVisible ? 1 : 0;
        return count;
    }

    private void Step()
    {
        siege.Tend();
        app.Host.Step();
    }
}

/// <summary>Means over the measured steps, except that the draw calls are the most in any one.</summary>
internal sealed record StepFigures(
    Timings Times,
    double BytesPerStep,
    double AllocatingPercent,
    long Quads,
    int DrawCalls,
    long EnemiesInView,
    int KillsPerSecond);
