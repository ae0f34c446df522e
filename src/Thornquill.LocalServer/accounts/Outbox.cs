using System.Globalization;
using System.Text;

namespace Thornquill.LocalServer;

/// <summary>
/// Stands in for a mail service: each mail is a text file, and their names sort in the order of sending, even when the
/// clock has been set back. Only the newest are kept, so that nobody can fill the disk by asking for mail.
/// </summary>
internal sealed class Outbox(string folder)
{
    public const int Kept = 100;

    private const int NumberDigits = 9;

    public void Send(string to, string subject, DateTimeOffset date, string text)
    {
        PrivateFiles.MakeFolder(folder);
        var mails = Directory.GetFiles(folder, "*.txt").OrderBy(Number).ThenBy(path => path, StringComparer.Ordinal).ToList();
        var number = mails.Count > 0 ? Number(mails[^1]) + 1 : 1;

        var name = $"{number.ToString($"D{NumberDigits}", CultureInfo.InvariantCulture)}-{date:yyyyMMdd-HHmmss}.txt";
        var path = Path.Combine(folder, name);
        PrivateFiles.Write(path, Encoding.UTF8.GetBytes($"To: {to}\nSubject: {subject}\nDate: {date:r}\n\n{text}\n"));

        foreach (var old in mails.SkipLast(Kept - 1))
            File.Delete(old);
    }

    /// <summary>0 for a name of another form, which then counts as the oldest.</summary>
    private static long Number(string path) => Path.GetFileName(path).Split('-')[0] is { Length: NumberDigits } digits
        && long.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out var number) ? number : 0;
}
