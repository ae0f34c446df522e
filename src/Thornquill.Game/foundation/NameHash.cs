namespace Thornquill;

/// <summary>Turns the names of save cells, sounds and pools into their keys.</summary>
public static class NameHash
{
    // Save files are keyed by this hash: changing it orphans every player's progress.
    public static int Of(string name)
    {
        Span<int> lanes = [5381, 5381];
        for (var i = 0; i < name.Length && name[i] != '\0'; i++)
            lanes[i % 2] = unchecked(lanes[i % 2] * 33) ^ name[i];
        return unchecked(lanes[0] + lanes[1] * 1566083941);
    }
}
