/// <summary>How dialogs find and fit the parts of their pages.</summary>
public static class OGUIExtensions
{
    /// <summary>The component of the descendant at a path such as "bg/title".</summary>
    public static T? FindCom<T>(this Transform transform, string path) where T : class =>
        transform.SceneObject.Find(path)?.Get<T>();

    /// <summary>The first of that name, depth first, starting with the transform itself; inactive objects count.</summary>
    public static SceneObject? FindChildByName(this Transform transform, string name) =>
        transform.SceneObject.AllInChildren<Transform>().FirstOrDefault(each => each.SceneObject.Name == name)?.SceneObject;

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
