using Thornquill.Content;
using Thornquill.Harness;

// The application is static through and through, so one test runs at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]

namespace Thornquill.Tests;

/// <summary>The application for one test, which fails on an error that it didn't expect, or a sound that is missing.</summary>
public class TestApp : HeadlessApp
{
    private readonly List<string> expectedErrors = [];

    public TestApp(LaunchOptions? options = null, int seed = 1) : base(options, seed) { }

    public TestApp(Action boot) : base(boot) { }

    /// <summary>The engine alone, with no scene and no services.</summary>
    public static TestApp Bare() => new(() => { });

    /// <summary>Allows the errors that contain this text, and insists on at least one.</summary>
    public void ExpectError(string fragment) => expectedErrors.Add(fragment);

    protected override void OnStopped()
    {
        var unexpected = Errors.Where(error => !expectedErrors.Exists(error.Contains)).Distinct().Take(5).ToList();
        Assert.True(unexpected.Count == 0, $"Unexpected errors:\n{string.Join('\n', unexpected)}");
        Assert.All(expectedErrors, fragment => Assert.Contains(Errors, error => error.Contains(fragment)));
    }
}
