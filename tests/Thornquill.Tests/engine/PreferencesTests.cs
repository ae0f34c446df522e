/*
 * Saves values, restarts a bare app and reads them back, with a sound file and with damaged ones.
 * The action passed to `Restart` puts files in place before preferences are read again. Errors
 * that a test provokes are announced beforehand with `ExpectError`.
 */
namespace Thornquill.Tests;

public class PreferencesTests
{
    [Fact]
    public void Values_outlast_a_restart_and_keep_their_kind()
    {
        using var app = TestApp.Bare();
        Preferences.SetInt("count", 3);
        // A whole number on purpose: it must come back as a float, not as an int.
        Preferences.SetFloat("share", 1);
        Preferences.SetString("name", "Wren \"é\"");

        app.Restart();

        Assert.Equal(
            (3, 1f, "Wren \"é\""),
            (Preferences.GetInt("count"), Preferences.GetFloat("share"), Preferences.GetString("name")));
        // Asking for a stored value as another kind gives the fallback, not a conversion.
        Assert.Equal((-1, "none"), (Preferences.GetInt("share", -1), Preferences.GetString("count", "none")));
    }

    /// <summary>
    /// Some of these rows contain a legible count of 3, yet 0 is expected: a damaged file is given
    /// up as a whole.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("[1]")]
    [InlineData("""{"count": 3""")]
    [InlineData("""{"count": 3, "count": 4}""")]
    [InlineData("""{"count": 3, "name": "\ud800"}""")]
    public void A_damaged_file_is_kept_aside_and_a_new_one_begun(string contents)
    {
        using var app = TestApp.Bare();
        app.ExpectError("Could not read");

        app.Restart(() => File.WriteAllText(app.PathOf(Preferences.FileName), contents));

        Assert.Equal(0, Preferences.GetInt("count"));
        Assert.Equal(contents, File.ReadAllText(app.PathOf($"{Preferences.FileName}.damaged-1")));
    }

    [Fact]
    public void A_damaged_file_that_cannot_be_moved_aside_is_kept_and_each_skipped_write_is_an_error()
    {
        using var app = TestApp.Bare();
        app.ExpectError("Could not read");
        app.ExpectError("Could not keep the damaged file");
        app.ExpectError("kept in its place");
        app.Restart(() =>
        {
            File.WriteAllText(app.PathOf(Preferences.FileName), "[1]");
            // A folder already bearing the name makes the move fail.
            Directory.CreateDirectory(app.PathOf($"{Preferences.FileName}.damaged-1"));
        });
        Assert.Equal(0, Preferences.GetInt("count"));

        Preferences.SetInt("count", 3);
        Preferences.Save();
        app.Restart();

        // The old text must survive both the `Save` and the restart, so the 3 was not written over
        // it.
        Assert.Equal("[1]", File.ReadAllText(app.PathOf(Preferences.FileName)));
        Assert.Single(app.Errors, error => error.Contains("kept in its place"));
    }
}
