namespace Pulp.Engine.Capture;

/// <summary>A set of post-processing effects, at most one of each kind, that a <see cref="PostProcessVolume"/> applies.</summary>
public sealed class PostProcessProfile
{
    private readonly List<PostProcessEffect> _effects = [];

    /// <summary>The effects, in the order they were added.</summary>
    public IReadOnlyList<PostProcessEffect> Effects => _effects;

    /// <summary>Adds a new <typeparamref name="T"/>, or returns the one already there.</summary>
    public T AddEffect<T>() where T : PostProcessEffect, new()
    {
        if (TryGet<T>(out var existing))
        {
            return existing;
        }

        var effect = new T();
        _effects.Add(effect);
        return effect;
    }

    /// <summary>True when the profile has an effect of kind <typeparamref name="T"/>.</summary>
    public bool TryGet<T>(out T effect) where T : PostProcessEffect
    {
        foreach (var e in _effects)
        {
            if (e is T t)
            {
                effect = t;
                return true;
            }
        }

        effect = null!;
        return false;
    }
}
