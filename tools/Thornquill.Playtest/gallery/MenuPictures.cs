using Master;
using Thornquill.Content;
using Thornquill.Upgrades;

namespace Thornquill.Playtest;

/// <summary>The lobby and its windows, in a small, a tall and a wide window.</summary>
internal sealed class MenuPictures : IGalleryTopic
{
    public static readonly (int Width, int Height)[] Sizes = [(540, 960), (720, 1600), (1600, 900), (1280, 720)];

    public IEnumerable<Shoot> Shoots() =>
    [
        Menu("lobby", _ => { }),
        Menu("locked", ui => ui.Click("next")),
        Menu("locked-by-keys", ui =>
        {
            // Back in the lobby on a stage that can't be played yet, where the keys find Play out of use.
            ui.Click("next");
            ui.Click("characters");
            ui.Press(Key.Escape, Key.Shift);
        }),
        Menu("continue", _ => { }, unfinishedRun: true),
        Menu("characters", ui =>
        {
            ui.Click("characters");
            ui.Press(Key.Shift, Key.RightArrow);
        }),
        Menu("characters-out-of-reach", ui =>
        {
            ui.Click("characters");
            ui.Press(Key.Shift, Key.RightArrow, Key.DownArrow);
        }),
        Menu("upgrades", ui =>
        {
            ui.Click("upgrades");
            ui.Press(Key.Shift, Key.Enter, Key.Enter);
        }),
        Menu("characters-bought", ui =>
        {
            ui.Click("characters");
            ui.Press(Key.Shift, Key.DownArrow);
        }, BuyHeroes),
        Menu("upgrades-bought-out", ui =>
        {
            ui.Click("upgrades");
            ui.Press(Key.Shift, Key.DownArrow);
        }, BuyOut),
        Menu("settings", ui => ui.Press(Key.Escape, Key.DownArrow, Key.Enter)),
    ];

    private static Shoot Menu(string name, Action<UiDriver> arrange, Action? beforehand = null, bool unfinishedRun = false) =>
        new($"menu-{name}", studio =>
    {
        studio.Start(() =>
        {
            // A spare stage, so that there is always a locked one to show.
            var stages = new StagesDatabase { stages = [.. Stages.Database.stages, Sandbox.Stage()] };
            ThornquillGame.Boot(new LaunchOptions { Stages = stages });
            GameController.SaveManager.GetSave<StageSave>("Stage").IsPlaying = unfinishedRun;
            beforehand?.Invoke();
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

    /// <summary>Two heroes bought besides the first, who stays the one chosen.</summary>
    private static void BuyHeroes()
    {
        var heroes = GameController.SaveManager.GetSave<CharactersSave>("Characters");
        heroes.AddBoughtCharacter(1);
        heroes.AddBoughtCharacter(3);
    }

    /// <summary>One upgrade with its last level on offer, and one with every level bought.</summary>
    private static void BuyOut()
    {
        var upgrades = GameController.UpgradesManager;
        foreach (var (type, levels) in new[] { (UpgradeType.Damage, 4), (UpgradeType.Healing, 3) })
        {
            for (var level = 0; level < levels; level++)
                upgrades.IncrementUpgradeLevel(type);
        }
    }
}
