namespace Clank.Engine.Rendering;

/// <summary>
/// A surface look: base colour, emission, gloss, and named colour properties (the sky material's
/// "_Color1" to "_Color3"). Materials are shared: changing one changes every renderer that uses it.
/// </summary>
public sealed class Material
{
    private readonly Dictionary<string, Color> _colors = new(StringComparer.Ordinal);

    public Material(string name, Color color)
    {
        Name = name;
        Color = color;
    }

    public string Name { get; }
    public Color Color { get; set; }
    public Color Emission { get; set; } = Color.Black;

    /// <summary>0 = matte, 1 = shiny highlight.</summary>
    public float Gloss { get; set; } = 0.3f;

    /// <summary>Strength of the procedural crack pattern drawn over the surface (0 = none).</summary>
    public float Cracks { get; set; }

    /// <summary>Drawn without lighting (effects, glows).</summary>
    public bool Unlit { get; set; }

    public void SetColor(string property, Color value) => _colors[property] = value;
    public Color GetColor(string property) => _colors.TryGetValue(property, out var c) ? c : Color.Black;
    public bool HasColor(string property) => _colors.ContainsKey(property);

    public override string ToString() => $"Material({Name})";
}
