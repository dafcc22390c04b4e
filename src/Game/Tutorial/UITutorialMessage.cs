using Pulp.Engine;

namespace Pulp.Game.Tutorial;

/// <summary>What the tutorial overlay shows.</summary>
/// <param name="text">The message shown in the box.</param>
/// <param name="withButton">Whether the box's button is shown.</param>
/// <param name="withArrow">Whether the box's arrow is shown.</param>
/// <param name="centerPosition">Whether the box sits at the centre anchor (else at the bottom anchor).</param>
/// <param name="withBg">Whether the background is shown.</param>
/// <param name="withFinger">Whether the in-game finger is shown.</param>
/// <param name="fingerTr">What the in-game finger follows; needed whenever <paramref name="withFinger"/> is set.</param>
public readonly record struct UITutorialMessage(
    string text,
    bool withButton,
    bool withArrow,
    bool centerPosition,
    bool withBg,
    bool withFinger,
    Transform? fingerTr);
