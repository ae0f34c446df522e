/*
 * Shows the star dialog that UserLoginObj opens once a guide's rules allow a prompt. OnEnter
 * collects the star and text nodes and clears the choice, and each click on a star passes through
 * SetSelect, which keeps the count that Go later reads. Go then picks the destination, and on the
 * way to the store it first records the visit for the guide named by _curGuideConfigKey.
 */
using Master;

/// <summary>Asks for one to five stars. Five lead to the contact page, and fewer to the platform's store.</summary>
public sealed class GuideView : SDialog
{
    public const string Page = "GuidePage";
    public const int Stars = 5;

    private const int NoStarsText = 0;
    private const int AllStarsText = 1;
    private const int SomeStarsText = 2;
    private const int Texts = 3;

    private SceneObject[] starObjs = [];
    private SceneObject[] textObjs = [];
    private int currentSelectIndex;

    private static GameConfig Config => UserLoginObj.Instance!.gameConfig;

    /// <summary>Lights that many stars. Choosing the same number again puts them all out.</summary>
    public void SetSelect(int index)
    {
        // With 3 stars lit, a click on the third gives 0 and one on the fifth gives 5. Passing 0
        // always ends at 0, which is why OnEnter can use it as a reset.
        currentSelectIndex = index == currentSelectIndex ? 0 : index;
        SetText(currentSelectIndex switch { 0 => NoStarsText, Stars => AllStarsText, _ => SomeStarsText });
        // The index i starts at 0 and the star names at 1, so a choice of 3 lights indexes 0 to 2,
        // which are star1 to star3.
        foreach (var (i, star) in starObjs.Index())
            star.SetActive(i < currentSelectIndex);
    }

    public void SetText(int index)
    {
        foreach (var (i, text) in textObjs.Index())
            text.SetActive(i == index);
    }

    /// <summary>Opens the review page in the store's app, or else the game's page on the store's site.</summary>
    public void OpenGooglePlayStore()
    {
        try
        {
            // A missing activity is thrown as a JavaException so that it takes the same way out as
            // a failed Java call: the web page in the catch block.
            using var activity = Java.CurrentActivity() ?? throw new JavaException("There is no activity");
            using var uriClass = Java.Class("android.net.Uri");
            using var uri = uriClass.Call<IJavaObject>("parse", $"market://details?id={Config.PackageName}&reviewId=0");
            using var intent = Java.New("android.content.Intent", "android.intent.action.VIEW", uri);
            activity.Call("startActivity", intent);
        }
        catch (JavaException exception)
        {
            Log.Error($"Failed to open Google Play Store: {exception.Message}");
            UIManager.OpenPage($"https://{Config.storeWebHost}/store/apps/details?id={Uri.EscapeDataString(Config.PackageName)}");
        }
    }

    protected override void OnInit() => SetContentWith(Page);

    protected override void OnEnter()
    {
        // Both arrays must be filled before SetSelect runs, since it switches just the nodes that
        // they hold.
        starObjs = [.. Enumerable.Range(1, Stars).Select(star => panel.SceneObject.Find($"bg/Image/star{star}/clicked")!)];
        textObjs = [.. Enumerable.Range(1, Texts).Select(text => panel.SceneObject.Find($"bg/text{text}")!)];
        SetSelect(0);
    }

    protected override void InitTouchListener()
    {
        AddButtonClick("close", Close, ClickGuard);
        // The loop variable is new in each round, so every handler keeps its own star number.
        foreach (var star in Enumerable.Range(1, Stars))
            AddButtonClick($"bg/Image/star{star}", () => SetSelect(star));
        AddButtonClick("bg/gobtn/go", Go, ClickGuard);
    }

    private void Go()
    {
        // Five stars return before anything is recorded, so they don't count as a visit to the
        // store. No stars at all are treated like one to four.
        if (currentSelectIndex >= Stars)
        {
            UIManager.OpenPage(Config.contactUsUrl);
            return;
        }

        if (UserLoginObj.Instance!._curGuideConfigKey == GuideConfigKey.LevelGuideOpen)
            Util.UpdateLevelJumpToClose();
        else
            Util.UpdateGameDurationJumpToClose();
        OpenGooglePlayStore();
    }
}
