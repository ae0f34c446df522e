/// <summary>The rating guide's entries in the server's configuration, which knows them by these names.</summary>
public enum GuideConfigKey
{
    LevelGuideOpen,
    GameDurationOpen,
    LevelGuideData,
    GameDurationData,
}

/// <summary>When to ask for a rating, counted in levels.</summary>
public sealed class LevelGuideConfigData
{
    public int IntervalLevel;

    /// <summary>The most prompts in one run; -1 for no limit.</summary>
    public int num;
    public int FirstLevelOpen;
    public int JumpToClose;
}

/// <summary>When to ask for a rating, counted in seconds of play.</summary>
public sealed class GameDurationGuideConfigData
{
    public int IntervalDuration;

    /// <summary>The most prompts in one run; -1 for no limit.</summary>
    public int num;
    public int JumpToClose;
}
