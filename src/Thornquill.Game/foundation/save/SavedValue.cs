namespace Thornquill.Save;

/// <summary>Guards against a save that names something the game's data no longer has.</summary>
public static class SavedValue
{
    /// <summary>The nearest value within the bounds, with a warning if that is not the saved one.</summary>
    public static T Fit<T>(T saved, T least, T most, string what) where T : INumber<T>
    {
        var fitted = T.IsNaN(saved) ? least : T.Clamp(saved, least, most);
        if (fitted != saved)
            Log.Warning($"The saved {what} is {saved}, which the game doesn't have; using {fitted}");
        return fitted;
    }
}
