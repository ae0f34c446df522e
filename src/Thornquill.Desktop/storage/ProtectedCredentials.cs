using System.Security.Cryptography;
using System.Text;
using Microsoft.AspNetCore.DataProtection;

namespace Thornquill.Desktop;

/// <summary>
/// Secrets in files of their own, encrypted under a key ring that only the user can read. On Windows the system
/// encrypts that ring in turn.
/// </summary>
internal sealed class ProtectedCredentials : ICredentialStore
{
    private const string Extension = ".secret";
    private const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;

    private readonly string folder;
    private readonly Task<Dictionary<string, string>> secrets;
    private IDataProtectionProvider? keyRing;

    /// <summary>Opens what is stored in the background, since loading the key ring takes several frames' time.</summary>
    public ProtectedCredentials(string dataPath)
    {
        folder = Path.Combine(dataPath, "credentials");
        secrets = Task.Run(OpenAll);
    }

    private string KeyFolder => Path.Combine(folder, "keys");

    public string? Read(string name) => secrets.Result.GetValueOrDefault(name);

    public void Write(string name, string secret)
    {
        secrets.Result[name] = secret;
        Try($"store {name}", () =>
            new DurableFile(PathOf(name), DiskWriter.Instance).Write(Protect(name, Encoding.UTF8.GetBytes(secret))));
    }

    public void Remove(string name)
    {
        secrets.Result.Remove(name);
        if (File.Exists(PathOf(name)))
            Try($"remove {name}", () => File.Delete(PathOf(name)));
    }

    private static void Try(string what, Action action)
    {
        try
        {
            action();
        }
        catch (Exception fault) when (fault is IOException or UnauthorizedAccessException or CryptographicException)
        {
            Log.Warning($"Could not {what}: {fault.Message}");
        }
    }

    private Dictionary<string, string> OpenAll()
    {
        var opened = new Dictionary<string, string>();
        if (!Directory.Exists(folder))
            return opened;

        Try("open the stored credentials", () =>
        {
            foreach (var path in Directory.GetFiles(folder, "*" + Extension))
            {
                var name = Path.GetFileNameWithoutExtension(path);
                Try($"open {name}", () =>
                    opened[name] = Encoding.UTF8.GetString(Protector(name).Unprotect(File.ReadAllBytes(path))));
            }
        });
        return opened;
    }

    private byte[] Protect(string name, byte[] secret)
    {
        try
        {
            return Protector(name).Protect(secret);
        }
        catch (CryptographicException)
        {
            // A damaged ring opens nothing any more, and would refuse every new secret as well.
            Directory.Delete(KeyFolder, recursive: true);
            keyRing = null;
            return Protector(name).Protect(secret);
        }
    }

    private IDataProtectionProvider OpenKeyRing()
    {
        Directory.CreateDirectory(folder);
        if (!OperatingSystem.IsWindows())
            File.SetUnixFileMode(folder, OwnerOnly);

        return DataProtectionProvider.Create(new DirectoryInfo(KeyFolder), settings =>
        {
            // By default secrets are tied to the program's folder, and moving the game would lose them.
            settings.SetApplicationName("Thornquill");
            if (OperatingSystem.IsWindows())
                settings.ProtectKeysWithDpapi();
        });
    }

    private IDataProtector Protector(string name) => (keyRing ??= OpenKeyRing()).CreateProtector(name);

    private string PathOf(string name) => Path.Combine(folder, name + Extension);
}
