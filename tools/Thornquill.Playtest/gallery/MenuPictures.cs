using Master;
using Thornquill.Content;

namespace Thornquill.Playtest;

/// <summary>The lobby and its windows, in a small, a tall and a wide window.</summary>
internal sealed class MenuPictures : IGalleryTopic
{
    private static readonly (int Width, int Height)[] Sizes = [(540, 960), (720, 1600), (1600, 900)];

    public IEnumerable<Shoot> Shoots() =>
    [
        Menu("lobby", _ => { }),
        Menu("locked", ui => ui.Click("next")),
        Menu("continue", _ => { }, unfinishedRun: true),
        Menu("characters", ui =>
        {
            ui.Click("characters");
            ui.Press(Key.Shift, Key.RightArrow);
        }),
        Menu("upgrades", ui =>
        {
            ui.Click("upgrades");
            ui.Press(Key.Shift, Key.Enter, Key.Enter);
        }),
        Menu("settings", ui => ui.Press(Key.Escape, Key.DownArrow, Key.Enter)),
    ];

    private static Shoot Menu(string name, Action<UiDriver> arrange, bool unfinishedRun = false) => new($"menu-{name}", studio =>
    {
        studio.Start(() =>
        {
            // A spare stage, so that there is always a locked one to show.
            var stages = new StagesDatabase { stages = [.. Stages.Database.stages, Sandbox.Stage()] };
            ThornquillGame.Boot(new LaunchOptions { Stages = stages });
            GameController.SaveManager.GetSave<StageSave>("Stage").IsPlaying = unfinishedRun;
        });
        studio.WaitUntil(() => !SDialogManager.instance.hasAnyDialog);
        studio.Host.Run(1);
        GameController.Gold.Set(640);
        arrange(studio.Game.Ui);
        foreach (var (width, height) in Sizes)
        {
            studio.Resize(width, height);
            studio.Host.Run(1);
            studio.Snap($"{width}x{height}");
        }
    });
}
