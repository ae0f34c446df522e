/*
 * Gives every caller one shared boss database, made with its own defaults.
 */
namespace Thornquill.Content;
public static class Bosses { public static BossfightDatabase Database { get; } = new(); }
