/*
 * Checks that a secret survives on disk, unreadable, and that damaged files cost no more than the
 * secret. The constructor stores it in a fresh folder for each test, and NextRun opens new
 * credentials on that folder, so what they read can only come from its files.
 */
using Thornquill.Desktop;

namespace Thornquill.Tests;

public sealed class ProtectedCredentialsTests : IDisposable
{
    private const string Name = "password";
    private const string Secret = "thistle-down";

    private readonly string folder = Directory.CreateTempSubdirectory("thornquill-").FullName;

    public ProtectedCredentialsTests() => NextRun().Write(Name, Secret);

    private string Stored => Path.Combine(folder, "credentials");

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void A_secret_lasts_until_it_is_removed_and_is_in_no_file_in_the_clear()
    {
        Assert.Equal(Secret, NextRun().Read(Name));
        Assert.All(Directory.GetFiles(folder, "*", SearchOption.AllDirectories),
            path => Assert.DoesNotContain(Secret, File.ReadAllText(path), StringComparison.Ordinal));
        // Owner-only access, 700 in octal; Windows has no such file mode to ask for.
        if (!OperatingSystem.IsWindows())
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(Stored));

        NextRun().Remove(Name);
        Assert.Null(NextRun().Read(Name));
    }

    [Theory]
    [InlineData("*.secret")]
    [InlineData("key-*.xml")]
    public void Damage_loses_the_secret_and_a_new_one_can_be_stored(string damaged)
    {
        // Single also demands that exactly one file matches the pattern.
        File.WriteAllText(Directory.GetFiles(Stored, damaged, SearchOption.AllDirectories).Single(), "rubbish");
        var credentials = NextRun();
        Assert.Null(credentials.Read(Name));

        // The instance that met the damage must itself be able to write again, and a later one
        // must read the result.
        credentials.Write(Name, "bramble");
        Assert.Equal("bramble", NextRun().Read(Name));
    }

    private ProtectedCredentials NextRun() => new(folder);
}
