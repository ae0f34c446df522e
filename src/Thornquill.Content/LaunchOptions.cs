namespace Thornquill.Content;

/// <summary>How one start of the application differs from the ordinary.</summary>
public sealed record LaunchOptions
{
    /// <summary>Starts every run at a given time and level, with given abilities.</summary>
    public PresetData? Preset { get; init; }

    /// <summary>Stands in for the campaign.</summary>
    public StagesDatabase? Stages { get; init; }

    public static PresetData LoadPreset(string path) => DataFile.Parse(path, File.ReadAllText(path)).As<PresetData>();
}
