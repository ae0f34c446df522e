using Thornquill.Drop;

namespace Thornquill.Playtest;

/// <summary>A chest window that has closed: what it paid into the run, and whether a chest picked up had opened it.</summary>
internal readonly record struct ChestPaid(int Reward, int Paid, bool FromPickUp);

/// <summary>
/// Keeps the books of the chest windows of one life of a run: the coins that an open window owes the run until they reach
/// its purse, and that each window pays its coins once. Call <see cref="EndFrame"/> after every frame.
/// </summary>
internal sealed class ChestBooks
{
    private static readonly HashSet<ChestDropBehavior> Chests = [];

    private readonly List<string> faults = [];
    private readonly List<ChestPaid> closed = [];
    private int purseBefore = -1;
    private int flyingChestsBefore;
    private bool wasOpen;
    private bool fromPickUp;

    /// <summary>Each window that paid its coins twice, or never.</summary>
    public IReadOnlyList<string> Faults => faults;

    public IReadOnlyList<ChestPaid> Closed => closed;

    /// <summary>The coins of the open window that have not reached the purse, at any instant; 0 with no window.</summary>
    public int Unpaid => Window is { IsLive: true } window && Purse - PurseBeforeOpening < window.CoinsReward ? window.CoinsReward : 0;

    private static int Purse => GameController.TempGold.Amount;

    private static UI.ChestWindowBehavior? Window => Standing.IsRunUp ? StageController.GameScreen.ChestWindow : null;

    // A window that opened within this frame finds the purse as the frame before left it.
    private int PurseBeforeOpening => purseBefore < 0 ? Purse : purseBefore;

    /// <summary>Chests lying on the ground or flying to the hero: won, and not opened yet.</summary>
    public static int ChestsLying()
    {
        if (!Standing.IsRunUp)
            return 0;

        Follow();
        return Chests.Count(chest => chest.IsLive);
    }

    /// <summary>Coins flying to the hero, which have left the ground and not reached the purse. It walks every object.</summary>
    public static int CoinsInFlight()
    {
        if (!Standing.IsRunUp)
            return 0;

        var lying = StageController.DropManager.Drops;
        return Scenes.FindAll<CoinDropBehavior>().Count(coin => coin.IsLive && !lying.Contains(coin));
    }

    /// <summary>Every chest starts on the ground, so one seen there is followed until it has been opened.</summary>
    private static void Follow()
    {
        Chests.RemoveWhere(chest => !chest.IsLive);
        foreach (var drop in StageController.DropManager.Drops)
        {
            if (drop is ChestDropBehavior chest)
                Chests.Add(chest);
        }
    }

    public void EndFrame()
    {
        var window = Window;
        var isOpen = window is { IsLive: true };
        if (isOpen && !wasOpen)
            fromPickUp = flyingChestsBefore > FlyingChests();
        if (!isOpen && wasOpen && window is not null)
            Close(window.CoinsReward, Purse - purseBefore);

        if (!isOpen)
            purseBefore = Purse;
        wasOpen = isOpen;
        flyingChestsBefore = FlyingChests();
    }

    private static int FlyingChests()
    {
        if (!Standing.IsRunUp)
            return 0;

        Follow();
        var lying = StageController.DropManager.Drops;
        return Chests.Count(chest => chest.IsLive && !lying.Contains(chest));
    }

    private void Close(int reward, int paid)
    {
        closed.Add(new ChestPaid(reward, paid, fromPickUp));

        // Coins that land in the frame of the chest's arrival go in with it, and are always fewer than a chest's.
        if (paid < reward)
            faults.Add($"a chest's window closed and paid {paid} of its {reward} coins");
        else if (paid >= 2 * reward)
            faults.Add($"a chest's window paid {paid} coins for a reward of {reward}");
    }
}

/// <summary>
/// What a restarted run wins once it is under way again, apart from what the disk gave back: coins that land, and the
/// chest windows that open and pay. Call <see cref="EndFrame"/> after every frame.
/// </summary>
internal sealed class Tally
{
    private readonly ChestBooks books = new();
    private int? totalBefore;
    private bool wasOpen;
    private bool wasFallen;

    public IReadOnlyList<string> Faults => books.Faults;

    /// <summary>Coins that landed, and every chest window's pay.</summary>
    public int Won { get; private set; }

    public int Revives { get; private set; }

    private static int Total => GameController.Gold.Amount + GameController.TempGold.Amount;

    /// <summary>
    /// The pay of a window that came back for a chest whose window was open when the game went: the first one that no chest
    /// picked up opened, beyond those owed. It stands for coins that were won before.
    /// </summary>
    public int Restored(Standing saved)
    {
        var unasked = books.Closed.Where(window => !window.FromPickUp).ToList();
        return unasked.Count > saved.ChestsOwed ? unasked[0].Paid : 0;
    }

    public void EndFrame()
    {
        if (!Standing.IsRunUp)
            return;

        books.EndFrame();
        var isOpen = StageController.GameScreen.ChestWindow.IsLive;
        var closing = books.Closed.Count;
        if (totalBefore is { } before && !isOpen && !wasOpen)
            Won += Total - before;
        if (!isOpen && wasOpen && closing > 0)
            Won += books.Closed[^1].Paid;
        (totalBefore, wasOpen) = (Total, isOpen);

        var fallen = Standing.IsFallen;
        if (wasFallen && !fallen)
            Revives++;
        wasFallen = fallen;
    }
}
