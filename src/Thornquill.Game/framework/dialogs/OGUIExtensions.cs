/// <summary>How dialogs find and fit the parts of their pages.</summary>
public static class OGUIExtensions
{
    /// <summary>The component of the descendant at a path such as "bg/title".</summary>
    public static T? FindCom<T>(this Transform transform, string path) where T : class =>
        transform.SceneObject.Find(path)?.Get<T>();

    /// <summary>The first of that name, depth first, starting with the transform itself; inactive objects count.</summary>
    public static SceneObject? FindChildByName(this Transform transform, string name) =>
        transform.SceneObject.AllInChildren<Transform>().FirstOrDefault(each => each.SceneObject.Name == name)?.SceneObject;

    /// <summary>Shows the picture at a resource path, as high as the image is. Without such a picture, nothing shows.</summary>
    public static void ShowResource(this Image image, string? path)
    {
        image.Sprite = Master.LoadUtil.Load<Sprite>(path ?? "");
        image.Enabled = image.Sprite is not null;
        image.SetNativeSizeKeepHeight();
    }

    /// <summary>Changes the image's width so that it has its sprite's proportions.</summary>
    public static void SetNativeSizeKeepHeight(this Image image)
    {
        var rect = image.RectTransform;
        var height = rect.Size.Y;
        image.SetNativeSize();
        if (rect.Size.Y > 0)
            rect.Size *= height / rect.Size.Y;
    }
}
