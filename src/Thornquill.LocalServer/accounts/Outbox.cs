using System.Text;

namespace Thornquill.LocalServer;

/// <summary>Stands in for a mail service: each mail is a text file, and their names sort in the order of sending.</summary>
internal sealed class Outbox(string folder)
{
    public void Send(string to, string subject, DateTimeOffset date, string text)
    {
        PrivateFiles.MakeFolder(folder);
        var path = Enumerable.Range(1, int.MaxValue)
            .Select(number => Path.Combine(folder, $"{date:yyyyMMdd-HHmmss}-{number:00}.txt"))
            .First(candidate => !File.Exists(candidate));
        PrivateFiles.Write(path, Encoding.UTF8.GetBytes($"To: {to}\nSubject: {subject}\nDate: {date:r}\n\n{text}\n"));
    }
}
