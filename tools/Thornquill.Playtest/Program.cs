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
    refusal.Tell();
    return 1;
}
