using System.Text;

namespace Thornquill.LocalServer;

/// <summary>
/// Stands in for a mail service: each mail is a text file, and their names sort in the order of sending. Only the newest
/// are kept, so that nobody can fill the disk by asking for mail.
/// </summary>
internal sealed class Outbox(string folder)
{
    public const int Kept = 100;

    public void Send(string to, string subject, DateTimeOffset date, string text)
    {
        PrivateFiles.MakeFolder(folder);
        var path = Enumerable.Range(1, int.MaxValue)
            .Select(number => Path.Combine(folder, $"{date:yyyyMMdd-HHmmss}-{number:000}.txt"))
            .First(candidate => !File.Exists(candidate));
        PrivateFiles.Write(path, Encoding.UTF8.GetBytes($"To: {to}\nSubject: {subject}\nDate: {date:r}\n\n{text}\n"));

        foreach (var old in Directory.GetFiles(folder, "*.txt").Order(StringComparer.Ordinal).SkipLast(Kept))
            File.Delete(old);
    }
}
