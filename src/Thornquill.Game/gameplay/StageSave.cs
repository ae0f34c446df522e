using System.Text.Json.Serialization;

namespace Thornquill;

/// <summary>Which stages are open, and how far the current run has come.</summary>
public sealed class StageSave : ISave, IJsonOnDeserialized
{
    /// <summary>How far from the hero a saved chest may lie; beyond any field, and so beyond any that a run drops.</summary>
    private const float FarthestChest = 1000;

    /// <summary>The <see cref="BossDefeatedAt"/> of a run in which no boss has died.</summary>
    public const float NoBossDefeated = -1;

    [JsonInclude] internal int maxReachedStageId;
    [JsonInclude] internal int selectedStageId;
    [JsonInclude] internal bool isPlaying;
    [JsonInclude] internal float time;
    [JsonInclude] internal bool resetAbilities;
    [JsonInclude] internal int xpLevel;
    [JsonInclude] internal float xp;
    [JsonInclude] internal int enemiesKilled;
    [JsonInclude] internal bool loadedBefore;
    [JsonInclude] internal int levelUpsOwed;
    [JsonInclude] internal int chestsOwed;
    [JsonInclude] internal float bossDefeatedAt = NoBossDefeated;
    [JsonInclude] internal bool reviveUsed;
    [JsonInclude] internal bool hasFallen;
    [JsonInclude] internal List<FieldChest> chestsOnField = [];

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

    /// <summary>Levels gained whose choice has not been made: open, or waiting behind another window.</summary>
    public int LevelUpsOwed { get => levelUpsOwed; set => levelUpsOwed = value; }

    /// <summary>Chests picked up whose window has not opened yet, and so whose rewards are not granted.</summary>
    public int ChestsOwed { get => chestsOwed; set => chestsOwed = value; }

    /// <summary>The timeline time at which the latest boss died; its clip is no longer one to go back to.</summary>
    public float BossDefeatedAt { get => bossDefeatedAt; set => bossDefeatedAt = value; }

    /// <summary>The run's one revive has been taken.</summary>
    public bool ReviveUsed { get => reviveUsed; set => reviveUsed = value; }

    /// <summary>The hero is down and waits for the answer to the failed screen: a revive, or the way out.</summary>
    public bool HasFallen { get => hasFallen; set => hasFallen = value; }

    /// <summary>The chests that have dropped and not been picked up, each where it fell as seen from the hero then.</summary>
    public List<FieldChest> ChestsOnField => chestsOnField;

    /// <summary>Forgets what a run before this one left owing.</summary>
    public void BeginRun()
    {
        (levelUpsOwed, chestsOwed, bossDefeatedAt) = (0, 0, NoBossDefeated);
        (reviveUsed, hasFallen) = (false, false);
        chestsOnField.Clear();
    }

    /// <summary>Whether the boss of a clip with these bounds died in this run.</summary>
    public bool IsBossDefeated(double start, double end) => start <= bossDefeatedAt && bossDefeatedAt <= end;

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

    void IJsonOnDeserialized.OnDeserialized()
    {
        chestsOnField = [.. (chestsOnField ?? []).Where(chest => chest is not null)];
        foreach (var chest in chestsOnField)
        {
            chest.x = SavedValue.Fit(chest.x, -FarthestChest, FarthestChest, "place of a chest");
            chest.y = SavedValue.Fit(chest.y, -FarthestChest, FarthestChest, "place of a chest");
        }
    }

    /// <summary>A chest lying on the field, by its offset from the hero when it dropped.</summary>
    public sealed class FieldChest
    {
        [JsonInclude] internal float x;
        [JsonInclude] internal float y;

        public Vector2 Offset => new(x, y);

        public static FieldChest At(Vector2 offset) => new() { x = offset.X, y = offset.Y };
    }
}
