namespace Clank.Engine.Rendering;

/// <summary>A closed range of values a particle property is drawn from uniformly; Min equal to Max is a constant.</summary>
public readonly record struct FloatRange(float Min, float Max)
{
    public FloatRange(float value) : this(value, value) { }

    public float Lerp(float t) => Min + (Max - Min) * t;
}
