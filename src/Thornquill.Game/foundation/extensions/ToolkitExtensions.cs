namespace Thornquill.Extensions;

/// <summary>Finds clips on a director's timeline, in track order and then clip order.</summary>
public static class ToolkitExtensions
{
    public static List<TAsset> GetAssets<TTrack, TAsset>(this Director director) where TTrack : Track where TAsset : ClipAsset =>
        director.GetClips<TTrack, TAsset>().ConvertAll(clip => (TAsset)clip.Asset);

    public static List<TimelineClip> GetClips<TTrack, TAsset>(this Director director)
        where TTrack : Track where TAsset : ClipAsset =>
        [.. director.Timeline.Tracks.OfType<TTrack>().SelectMany(track => track.Clips).Where(clip => clip.Asset is TAsset)];
}
