using Pulp.Engine.Interface;
using Pulp.Game.Sprites;
using Pulp.Game.Tutorial;

namespace Pulp.Game.Panels.Tutorial;

/// <summary>
/// The introduction cards' pictures, each painted the first time a card needs it and kept for the
/// rest of the run: the pictures never change, so every scene can share them, and a run that meets
/// no new kind paints none.
/// </summary>
public sealed class IntroSprites
{
    /// <summary>Pixel size of a picture (shown at about 520 reference pixels).</summary>
    public const int SIZE = 384;

    private static readonly Lazy<IntroSprites> sShared = new(static () => new IntroSprites());

    private readonly Dictionary<IntroKind, Sprite> _painted = [];
    private readonly Lock _lock = new();

    /// <summary>One set for the whole process.</summary>
    public static IntroSprites Shared => sShared.Value;

    /// <summary>The picture of <paramref name="kind"/>.</summary>
    public Sprite Get(IntroKind kind)
    {
        // Tests build scenes on several threads; a picture is painted once for all of them.
        lock (_lock)
        {
            if (!_painted.TryGetValue(kind, out var sprite))
            {
                var painter = new SpritePainter(SIZE, SIZE);
                IntroArt.Paint(painter, kind);
                sprite = painter.ToSprite("intro_" + kind.ToString().ToLowerInvariant());
                _painted.Add(kind, sprite);
            }

            return sprite;
        }
    }
}
