namespace Thornquill.Engine;

/// <summary>The sprite shader's properties, by name.</summary>
public static class ShaderProperty
{
    /// <summary>"_Overlay": a colour laid over the sprite, as strongly as its alpha says.</summary>
    public const int Overlay = 1;

    /// <summary>"_Disolve": from 0, whole, to 1, burnt away.</summary>
    public const int Dissolve = 2;

    public static int Id(string name) => name switch
    {
        "_Overlay" => Overlay,
        "_Disolve" => Dissolve,
        _ => throw new ArgumentException($"The sprite shader has no property \"{name}\"", nameof(name)),
    };
}

/// <summary>Values for the sprite shader's properties.</summary>
public class PropertyBlock
{
    public Color Overlay { get; set; }
    public float Dissolve { get; set; }

    public Color GetColor(int property) => property == ShaderProperty.Overlay ? Overlay : throw WrongKind(property);

    public void SetColor(int property, Color value) =>
        Overlay = property == ShaderProperty.Overlay ? value : throw WrongKind(property);

    public float GetFloat(int property) => property == ShaderProperty.Dissolve ? Dissolve : throw WrongKind(property);

    public void SetFloat(int property, float value) =>
        Dissolve = property == ShaderProperty.Dissolve ? value : throw WrongKind(property);

    private static ArgumentException WrongKind(int property) => new($"Shader property {property} holds another kind of value");
}

/// <summary>How a renderer is shaded. Each renderer starts with one of its own, and changing it never breaks the batch.</summary>
public sealed class Material : PropertyBlock
{
    /// <summary>From 0, which covers what lies behind, to 1, which only adds light to it.</summary>
    public float Additive { get; set; }

    public Material Clone() => (Material)MemberwiseClone();
}
