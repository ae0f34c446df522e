using System.Text.Json;
using Master;

// The server says whether and when the player is asked for a rating: a switch and a record for each of the two guides.
public sealed partial class WebPayManager
{
    /// <summary>Reads a guide's switch and, if that is on, its record.</summary>
    public void GetGuideOpenData(GuideConfigKey key) => ReadConfig(key.ToString(), NoVersion, entry =>
    {
        if (entry is null)
            return;

        var isOn = entry.configVal == "true";
        var isLevelGuide = key == GuideConfigKey.LevelGuideOpen;
        if (isLevelGuide)
            Util.LevelGuideOpen = isOn;
        else
            Util.GameDurationOpen = isOn;

        if (isOn)
            GetGuideConfigData(isLevelGuide ? GuideConfigKey.LevelGuideData : GuideConfigKey.GameDurationData);
    });

    /// <summary>Reads a guide's record. That of the play-time guide starts its countdown.</summary>
    public void GetGuideConfigData(GuideConfigKey key) => ReadConfig(key.ToString(), NoVersion, entry =>
    {
        if (string.IsNullOrEmpty(entry?.configVal))
            return;

        try
        {
            ApplyGuideRecord(key, entry.configVal);
        }
        catch (JsonException exception)
        {
            Log.Warning($"The server's {key} is unusable: {exception.Message}");
        }
    });

    public void SetLevelGuideData1() => WriteGuideEntry(GuideConfigKey.LevelGuideOpen, false);

    public void SetGameDurationGuideData1() => WriteGuideEntry(GuideConfigKey.GameDurationOpen, false);

    public void SetLevelGuideData2() => WriteGuideEntry(
        GuideConfigKey.LevelGuideData, new LevelGuideConfigData { IntervalLevel = 1, num = 3, FirstLevelOpen = 1 });

    public void SetGameDurationGuideData2() => WriteGuideEntry(
        GuideConfigKey.GameDurationData, new GameDurationGuideConfigData { IntervalDuration = 20, num = 2 });

    private static void ApplyGuideRecord(GuideConfigKey key, string json)
    {
        if (key == GuideConfigKey.LevelGuideData)
        {
            Util.LevelGuideConfigData = WireJson.Read<LevelGuideConfigData>(json);
            return;
        }

        Util.GameDurationGuideConfigData = WireJson.Read<GameDurationGuideConfigData>(json);
        UserLoginObj.Instance!.OpenGameDurationGuideConTime();
    }

    private void WriteGuideEntry(GuideConfigKey key, object value) =>
        WriteConfig(key.ToString(), version: 1, WireJson.Write(value));
}
