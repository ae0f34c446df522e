namespace Thornquill;

/// <summary>The layers that triggers lie on.</summary>
public static class Layers
{
    public const int Player = 6;
    public const int Enemy = 7;
    public const int PlayerAttack = 8;
    public const int EnemyAttack = 9;

    /// <summary>Says which of them meet.</summary>
    public static void Connect()
    {
        Physics.LetTouch(Player, Enemy);
        Physics.LetTouch(Player, EnemyAttack);
        Physics.LetTouch(Enemy, PlayerAttack);
    }
}

/// <summary>What is drawn over what in the world, from the ground up.</summary>
public static class SortingOrders
{
    public const int Ground = -100;
    public const int GroundDecals = -90;
    public const int Borders = -80;
    public const int Props = -70;
    public const int Spotlight = -60;

    /// <summary>Auras, mines and other marks of the hero's on the ground.</summary>
    public const int GroundEffects = -50;

    public const int Warnings = -40;
    public const int Shadows = -30;
    public const int Drops = -20;

    /// <summary>Whatever stands: the hero, enemies and fences, sorted among themselves by where their feet are.</summary>
    public const int Figures = 0;

    public const int PlayerAttacks = 20;
    public const int Effects = 30;

    /// <summary>Above the hero's own fireworks, so that danger is never hidden.</summary>
    public const int EnemyAttacks = 40;

    public const int Vignette = 80;
    public const int Healthbar = 90;
    public const int ReviveBackdrop = 100;
    public const int FallenHero = 102;
}
