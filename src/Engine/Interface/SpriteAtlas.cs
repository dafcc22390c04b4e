namespace Pulp.Engine.Interface;

/// <summary>An ordered set of sprites; texts draw sprite N of their atlas for the markup &lt;sprite index=N&gt;.</summary>
public sealed class SpriteAtlas
{
    private readonly Sprite[] _sprites;

    /// <summary>Creates an atlas of <paramref name="sprites"/>, in index order.</summary>
    public SpriteAtlas(params Sprite[] sprites)
    {
        ArgumentNullException.ThrowIfNull(sprites);
        foreach (var sprite in sprites)
        {
            ArgumentNullException.ThrowIfNull(sprite, nameof(sprites));
        }

        _sprites = [.. sprites];
    }

    /// <summary>Number of sprites.</summary>
    public int Count => _sprites.Length;

    /// <summary>The sprite at <paramref name="index"/>.</summary>
    public Sprite this[int index] => _sprites[index];

    /// <summary>The sprite at <paramref name="index"/>, or false when there is none.</summary>
    public bool TryGet(int index, out Sprite sprite)
    {
        if ((uint)index < (uint)_sprites.Length)
        {
            sprite = _sprites[index];
            return true;
        }

        sprite = null!;
        return false;
    }

    /// <summary>The index of the sprite named <paramref name="name"/>, or −1.</summary>
    public int IndexOf(string name) => Array.FindIndex(_sprites, s => s.Name == name);
}
