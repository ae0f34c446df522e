using System.CommandLine;
using Thornquill.Playtest;

var verbs = new RootCommand("Plays, measures and photographs Thornquill. The last line printed is one JSON object.")
{
    PlayVerb.Create(),
    CrowdVerb.Create(),
    SoakVerb.Create(),
    GalleryVerb.Create(),
    KillsVerb.Create(),
    LedgerVerb.Create(),
};

try
{
    return verbs.Parse(args).Invoke(new InvocationConfiguration { EnableDefaultExceptionHandler = false });
}
catch (StartupException refusal)
{
    // Developers start these from a console, and a box would stop a script.
    refusal.Tell(Console.Error, box: null);
    return 1;
}
