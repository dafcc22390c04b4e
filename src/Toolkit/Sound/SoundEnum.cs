using Pulp.Toolkit.Store;

namespace Pulp.Toolkit.Sound;

/// <summary>
/// The name of a sound effect. Each name exists as exactly one instance, so effects are looked up
/// by identity; the game registers its names in <see cref="SoundEnumList"/>.
/// </summary>
public sealed class SoundEnum : PseudoEnum<string, SoundEnum>
{
    private static readonly Dictionary<string, SoundEnum> allSound = [];

    /// <summary>The effect's name.</summary>
    public readonly string Value;

    private SoundEnum(string value)
    {
        Value = value;
    }

    /// <summary>Creates and registers the effect name <paramref name="name"/>.</summary>
    /// <exception cref="InvalidOperationException">An effect with that name already exists.</exception>
    public static SoundEnum Create(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        return Create(allSound, name, new SoundEnum(name));
    }

    /// <summary>Returns the registered effect name <paramref name="name"/>.</summary>
    /// <exception cref="KeyNotFoundException">No effect with that name was created.</exception>
    public static SoundEnum FindByName(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        return FindByKey(allSound, name);
    }

    /// <inheritdoc />
    public override string ToString() => Value;
}
