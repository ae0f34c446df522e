using Master;
using Thornquill.Content;

namespace Thornquill.Tests;

/// <summary>The whole game in its lobby, for tests of the publisher's layer.</summary>
/// <param name="prepare">Runs before the first scene loads, at every start: for settings, a transport or a bridge.</param>
public sealed class PublisherApp(Action? prepare = null) : TestApp(() =>
{
    prepare?.Invoke();
    ThornquillGame.Boot(new LaunchOptions());
})
{
    public List<string> Info => [.. Logged(LogLevel.Info)];

    /// <summary>Steps until the boot's loading page has closed and faded.</summary>
    public PublisherApp Settled()
    {
        Assert.True(Host.RunUntil(() => UIManager.instance.DialogLayer.Transform.Children.Count == 0, seconds: 1));
        Assert.False(SDialogManager.instance.hasAnyDialog);
        return this;
    }
}
