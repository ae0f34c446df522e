namespace Thornquill.Content;

/// <summary>Eases a part's opacity, in real time, towards whatever the state of the game calls for.</summary>
internal sealed class Fader(Func<float> wanted) : Component
{
    private const float PerSecond = 6;

    private CanvasGroup group = null!;

    protected override void OnCreate() => group = SceneObject.Add(new CanvasGroup());

    protected override void OnStart() => group.Alpha = wanted();

    protected override void OnLateUpdate()
    {
        var step = PerSecond * Clock.RealDelta;
        group.Alpha += Math.Clamp(wanted() - group.Alpha, -step, step);
    }
}
