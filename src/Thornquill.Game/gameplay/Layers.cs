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
    public const int Ground = -140;
    public const int GroundDecals = -130;
    public const int Borders = -120;
    public const int Props = -110;
    public const int Spotlight = -100;

    /// <summary>It darkens the ground alone, so that whatever comes in from the edges is seen at once.</summary>
    public const int Vignette = -95;

    /// <summary>Auras, mines and other marks of the hero's on the ground.</summary>
    public const int GroundEffects = -90;

    public const int Warnings = -80;
    public const int Shadows = -70;
    public const int Drops = -60;

    /// <summary>Enemies and fences, sorted among themselves by where their feet are.</summary>
    public const int Figures = -40;

    public const int PlayerAttacks = -20;
    public const int Effects = -10;

    /// <summary>Above the horde and the hero's own fireworks, so that the player never loses sight of it.</summary>
    public const int Hero = 0;

    /// <summary>Above even the hero, so that danger is never hidden.</summary>
    public const int EnemyAttacks = 40;

    public const int Healthbar = 90;
    public const int ReviveBackdrop = 100;
    public const int FallenHero = 102;
}
