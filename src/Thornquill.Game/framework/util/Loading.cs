namespace Master;

/// <summary>Loads resources by their path.</summary>
public static class LoadUtil
{
    public static T? Load<T>(string fileName) where T : class => Resources.FindTemplate(fileName) as T
        ?? Resources.FindSprite(fileName) as T
        ?? Resources.FindText(fileName) as T;

    public static string? LoadJsonMetaText(string fileName) => Load<string>(fileName);
}

/// <summary>Reads JSON resources into records.</summary>
public static class SJsonMeta
{
    public static T? Load<T>(string value) => LoadOrigin<T>(value, out _);

    public static T? LoadData<T>(string value) => WireJson.Read<T>(value);

    /// <summary>Also gives the resource's text, which is empty when there is none.</summary>
    public static T? LoadOrigin<T>(string value, out string originData)
    {
        var text = LoadUtil.LoadJsonMetaText(value);
        if (text is null)
            Log.Info($"Not Found Json File:{value}");

        originData = text ?? "";
        return LoadData<T>(originData);
    }
}
