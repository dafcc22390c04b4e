using R3;

namespace Pulp.Game.Flow;

/// <summary>The player's settings for reading and comfort: text size, reduced motion, high-contrast outlines.</summary>
public interface IAccessSetting
{
    /// <summary>The text size in percent (one of <see cref="AccessSetting.TextScales"/>) at subscription, then every size set.</summary>
    Observable<int> TextScale { get; }

    /// <summary>Whether motion is reduced, at subscription and then every change.</summary>
    Observable<bool> ReducedMotion { get; }

    /// <summary>Whether the pieces get dark high-contrast rims, at subscription and then every change.</summary>
    Observable<bool> HighContrast { get; }

    /// <summary>The current text size in percent.</summary>
    int CurrentTextScale { get; }

    /// <summary>The current reduced-motion flag.</summary>
    bool IsReducedMotion { get; }

    /// <summary>The current high-contrast flag.</summary>
    bool IsHighContrast { get; }

    /// <summary>Stores the next text size of <see cref="AccessSetting.TextScales"/> (after the largest, the smallest).</summary>
    void NextTextScale();

    /// <summary>Stores and publishes the reduced-motion flag.</summary>
    void SetReducedMotion(bool on);

    /// <summary>Stores and publishes the high-contrast flag.</summary>
    void SetHighContrast(bool on);
}
