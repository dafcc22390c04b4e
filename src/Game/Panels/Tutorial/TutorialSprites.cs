using System.Numerics;
using Pulp.Engine.Assets;
using Pulp.Engine.Interface;
using Pulp.Game.Sprites;

namespace Pulp.Game.Panels.Tutorial;

/// <summary>The tutorial's pictures, painted once: the pointing hand, the arrow and the ring.</summary>
public sealed class TutorialSprites
{
    /// <summary>Pixel size of the hand (shown at about 200 reference pixels).</summary>
    public const int FINGER_SIZE = 256;

    /// <summary>Pixel size of the arrow.</summary>
    public const int ARROW_SIZE = 192;

    /// <summary>Pixel size of the ring.</summary>
    public const int RING_SIZE = 192;

    private static readonly Lazy<TutorialSprites> sShared = new(static () => new TutorialSprites(SharedSprites.Shelf));

    /// <summary>Paints every picture.</summary>
    public TutorialSprites()
        : this(new AssetShelf<Sprite>())
    {
    }

    /// <summary>Takes every picture from <paramref name="shelf"/>, which paints those it does not hold.</summary>
    public TutorialSprites(AssetShelf<Sprite> shelf)
    {
        ArgumentNullException.ThrowIfNull(shelf);
        Finger = Paint(shelf, "tutorial_finger", FINGER_SIZE, TutorialArt.Finger);
        Arrow = Paint(shelf, "tutorial_arrow", ARROW_SIZE, TutorialArt.Arrow);
        Ring = Paint(shelf, "tutorial_ring", RING_SIZE, TutorialArt.Ring);
    }

    /// <summary>One set for the whole process: the pictures never change once painted, so every scene can share them.</summary>
    public static TutorialSprites Shared => sShared.Value;

    /// <summary>The pointing hand.</summary>
    public Sprite Finger { get; }

    /// <summary>The hand's fingertip as a pivot of the picture (x right, y up), so the tip lands on the point shown.</summary>
    public static Vector2 FingerPivot => new(TutorialArt.FingerTip.X, 1f - TutorialArt.FingerTip.Y);

    /// <summary>The arrow.</summary>
    public Sprite Arrow { get; }

    /// <summary>The ring around a piece.</summary>
    public Sprite Ring { get; }

    private static Sprite Paint(AssetShelf<Sprite> shelf, string name, int size, Action<SpritePainter> paint) =>
        SpritePainter.Paint(shelf, name, size, size, paint);
}
