using System.Text.Json.Serialization;

namespace Thornquill;

/// <summary>Which stages are open, and how far the current run has come.</summary>
public sealed class StageSave : ISave
{
    [JsonInclude] internal int maxReachedStageId;
    [JsonInclude] internal int selectedStageId;
    [JsonInclude] internal bool isPlaying;
    [JsonInclude] internal float time;
    [JsonInclude] internal bool resetAbilities;
    [JsonInclude] internal int xpLevel;
    [JsonInclude] internal float xp;
    [JsonInclude] internal int enemiesKilled;
    [JsonInclude] internal bool loadedBefore;

    public event Action<int>? onSelectedStageChanged;

    public int SelectedStageId => selectedStageId;
    public int MaxReachedStageId => maxReachedStageId;
    public bool IsFirstStageSelected => selectedStageId == 0;
    public bool IsMaxReachedStageSelected => selectedStageId == maxReachedStageId;

    /// <summary>A run of the selected stage is under way and can be continued.</summary>
    public bool IsPlaying { get => isPlaying; set => isPlaying = value; }

    /// <summary>The next load of a stage begins a new run.</summary>
    public bool ResetStageData { get => resetAbilities; set => resetAbilities = value; }

    public float Time { get => time; set => time = value; }
    public int XPLEVEL { get => xpLevel; set => xpLevel = value; }
    public float XP { get => xp; set => xp = value; }
    public int EnemiesKilled { get => enemiesKilled; set => enemiesKilled = value; }

    public void SetSelectedStageId(int stageId)
    {
        selectedStageId = stageId;
        onSelectedStageChanged?.Invoke(stageId);
    }

    public void SetMaxReachedStageId(int stageId) => maxReachedStageId = stageId;

    /// <summary>Brings both stage ids back among the stages that exist.</summary>
    public void FitTo(int stagesCount)
    {
        maxReachedStageId = SavedValue.Fit(maxReachedStageId, 0, stagesCount - 1, "furthest stage");
        selectedStageId = SavedValue.Fit(selectedStageId, 0, stagesCount - 1, "selected stage");
    }

    public void Flush() { }
}
