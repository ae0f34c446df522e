using Master;

namespace Thornquill.Playtest;

/// <summary>The loading page and a toast, over the lobby.</summary>
internal sealed class PublisherPictures : IGalleryTopic
{
    public IEnumerable<Shoot> Shoots() =>
    [
        new("publisher-loading", studio =>
        {
            studio.StartGame();
            studio.Host.Run(1);
            SDialogManager.instance.OpenDialog<NetLoadingDialog>();
            studio.Host.Run(1);
            studio.SnapBothWays();
        }),
        new("publisher-toast", studio =>
        {
            studio.StartGame();
            studio.Host.Run(1);
            UIManager.instance.ShowTips("The server can't be reached. Check your connection and try again.");
            studio.Host.Run(1);
            studio.SnapBothWays();
        }),
    ];
}
