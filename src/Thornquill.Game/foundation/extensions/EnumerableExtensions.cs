namespace Thornquill.Extensions;

/// <summary>Uniform random picks.</summary>
public static class EnumerableExtensions
{
    /// <summary>The list must not be empty.</summary>
    public static T Random<T>(this IReadOnlyList<T> list) => list[Rng.Range(0, list.Count)];

    /// <summary>Walks the sequence twice; an empty one gives the default.</summary>
    public static T? Random<T>(this IEnumerable<T> sequence) => sequence.ElementAtOrDefault(Rng.Range(0, sequence.Count()));

    /// <summary>Removes the pick from the list, which must not be empty.</summary>
    public static T PopRandom<T>(this IList<T> list)
    {
        var index = Rng.Range(0, list.Count);
        var picked = list[index];
        list.RemoveAt(index);
        return picked;
    }
}
