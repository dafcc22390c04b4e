namespace Pulp.Game.Animation;

/// <summary>The board's one-shot particle effects, one pool each.</summary>
public enum ParticleId
{
    /// <summary>A flying fruit lands in a glass (coloured with its juice).</summary>
    Liquid = 0,

    /// <summary>A balloon is destroyed.</summary>
    Balloon = 1,

    /// <summary>A box of strength 1 is destroyed.</summary>
    Box = 2,

    /// <summary>A box of strength 2 or 3 loses one strength.</summary>
    BoxSide = 3,

    /// <summary>A bomb fires.</summary>
    BombExplosion = 4,
}
