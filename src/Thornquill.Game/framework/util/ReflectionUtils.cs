using System.Reflection;

namespace Master;

/// <summary>Finds types by what they derive from.</summary>
public static class ReflectionUtils
{
    /// <summary>The subclasses that are defined in the same assembly as their base.</summary>
    public static List<Type> GetSubClassName(Type superClassType) =>
        [.. TypesOf(superClassType.Assembly).Where(type => type.IsClass && type.IsSubclassOf(superClassType))];

    /// <summary>The implementations in all loaded assemblies.</summary>
    public static List<Type> GetIntefaceName(Type interfaceType) =>
    [
        .. AppDomain.CurrentDomain.GetAssemblies()
            .SelectMany(TypesOf)
            .Where(type => type.GetInterfaces().Contains(interfaceType)),
    ];

    private static IEnumerable<Type> TypesOf(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException partial)
        {
            return partial.Types.OfType<Type>();
        }
    }
}
