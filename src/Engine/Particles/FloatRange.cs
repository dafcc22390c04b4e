namespace Pulp.Engine.Particles;

/// <summary>A closed range of floats from which particle values are drawn uniformly.</summary>
public readonly record struct FloatRange(float Min, float Max)
{
    /// <summary>A range holding one value.</summary>
    public static FloatRange Constant(float value) => new(value, value);

    /// <summary>A value drawn uniformly from the range.</summary>
    public float Sample(Random random)
    {
        ArgumentNullException.ThrowIfNull(random);
        return Min + (Max - Min) * random.NextSingle();
    }

    /// <inheritdoc />
    public override string ToString() => Min == Max ? $"{Min}" : $"{Min}..{Max}";
}
