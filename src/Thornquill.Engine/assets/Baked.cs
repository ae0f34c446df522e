namespace Thornquill.Engine;

/// <summary>The folder beside the program that the build fills with atlas pages and sound clips.</summary>
public static class Baked
{
    public static string PathOf(string name) => Path.Combine(AppContext.BaseDirectory, "baked", name);
}
