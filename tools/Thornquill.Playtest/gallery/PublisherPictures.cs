using Master;
using Thornquill.Save;

namespace Thornquill.Playtest;

/// <summary>The loading page and notices, over the lobby.</summary>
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
        new("publisher-damaged-save", studio =>
        {
            // The notice names the folder, so every run must give it the same one for its pictures to compare.
            studio.StartGame(inSteadyFolder: true);
            studio.ExpectError("");
            studio.Game.Restart(() => File.WriteAllText(studio.Game.PathOf(SaveManager.SAVE_FILE_NAME), "rubbish"));
            studio.Host.Run(1);
            foreach (var (width, height) in MenuPictures.Sizes)
            {
                studio.Resize(width, height);
                studio.Host.Run(0.5f);
                studio.Snap($"{width}x{height}");
            }
        }),
    ];
}
