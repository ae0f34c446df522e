/*
 * Lets tests assert on the order of callbacks: probes that share a list append to it as they are
 * called, each line led by the probe's name. Updates leave no line; `Updating` and `Entering`
 * instead run a test's own code inside the callback.
 */
namespace Thornquill.Tests;

/// <summary>Writes down the callbacks that it hears.</summary>
internal sealed class Probe(string name, List<string> heard, int order = 0) : Component
{
    public Action? Updating { get; init; }
    public Action<Collider>? Entering { get; init; }

    protected override int ExecutionOrder => order;

    protected override void OnCreate() => heard.Add($"{name} create");

    protected override void OnStart() => heard.Add($"{name} start");

    protected override void OnUpdate() => Updating?.Invoke();

    protected override void OnDestroy() => heard.Add($"{name} destroy");

    protected override void OnTriggerEnter(Collider other)
    {
        // Noted before `Entering` runs, so the meeting is on record whatever that code does.
        heard.Add($"{name} meets {other.SceneObject.Name}");
        Entering?.Invoke(other);
    }

    protected override void OnTriggerExit(Collider other) => heard.Add($"{name} leaves {other.SceneObject.Name}");
}
