/*
 * Feeds small JSON texts through DataFile.Parse to the content readers and checks what comes out.
 * The refusal cases each swap one fragment of the Stage text for a bad one, so a complaint can be
 * traced to a single rule.
 */
using Thornquill.Content;

namespace Thornquill.Tests;

public class DataFileTests
{
    /// <summary>
    /// The fragments in the cases below must occur here letter for letter. If one doesn't, Replace
    /// changes nothing and the case tests the unbroken stage.
    /// </summary>
    private const string Stage = """
        {
          "displayName": "Test", "icon": "stages/meadow", "field": "meadow", "enemyDamage": 1, "enemyHP": 1,
          "waves": [
            { "from": 0, "to": 20, "enemy": "Bat", "wave": "burst", "enemiesCount": 3 },
            { "from": 0, "to": 60, "enemy": "Bug", "wave": "maintain", "waveOverride": "swift" }
          ],
          "overrides": { "swift": { "speedOverride": 2 } },
          "bosses": [{ "from": 30, "to": 33, "bossType": "Crab" }]
        }
        """;

    [Theory]
    [InlineData("\"enemyHP\": 1", "\"enemyHP\": 0", "enemyHP must be above 0")]
    [InlineData("\"displayName\": \"Test\",", "", "displayName must not be missing")]
    [InlineData("stages/meadow", "stages/moon", "icon names no picture")]
    [InlineData("\"Bat\"", "\"Cat\"", "waves[0].enemy is \"Cat\", but must be one of")]
    [InlineData(": \"swift\"", ": \"slow\"", "waves[1].waveOverride is \"slow\", but must be one of swift")]
    [InlineData("\"Crab\"", "\"3\"", "bosses[0].bossType is \"3\", but must be one of Mask,")]
    [InlineData("enemiesCount", "enemyCount", "waves[0].enemyCount is not a known field")]
    [InlineData("\"enemiesCount\": 3", "\"enemiesCount\": 2.5", "waves[0].enemiesCount must be whole")]
    [InlineData("\"to\": 20", "\"to\": 31", "bosses[0] must not overlap a burst or continuous wave")]
    [InlineData("\"from\": 30, ", "", "bosses[0].from is missing")]
    public void A_broken_rule_is_refused_with_the_file_and_the_field(string good, string bad, string complaint)
    {
        // In the overlap case the burst runs to 31 instead of 20, past the boss's start at 30.
        var refusal = Assert.Throws<ContentException>(() => Stages.Read(DataFile.Parse("test.json", Stage.Replace(good, bad))));

        Assert.StartsWith($"test.json: {complaint}", refusal.Message);
    }

    [Fact]
    public void Experience_grows_by_the_last_multiplier_given_and_holds_past_the_end_of_the_table()
    {
        var table = Databases.ReadExperience(
            DataFile.Parse("", """{ "levels": [{ "xp": 10 }, { "multiplier": 1.5 }, {}, { "multiplier": 2 }] }"""));

        // The empty row keeps 1.5, so the steps are 10, 10 * 1.5 = 15, 15 * 1.5 = 22.5 and 22.5 *
        // 2 = 45. Index 4 lies past the four rows and repeats 45.
        Assert.Equal([10, 15, 22.5f, 45, 45], Enumerable.Range(0, 5).Select(table.GetXP));
    }
}
