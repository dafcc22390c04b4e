using System.Globalization;
using Pulp.Engine;
using Pulp.Engine.Interface;
using Pulp.Engine.Localization;
using R3;

namespace Pulp.Game.Boosters;

/// <summary>
/// The caption of a locked booster: the translation of <see cref="term"/> with "xxx" replaced by
/// the booster's unlock level, written on the text label of its object (and again if the language
/// changes).
/// </summary>
public sealed class BoosterUnlockAtLevel : Component
{
    /// <summary>What the translation holds where the level number goes.</summary>
    public const string LEVEL_MARK = "xxx";

    /// <summary>The caption's translation term; set on the object.</summary>
    public string term = "";

    [Construct]
    public void Construct(ILocalization localization, IBoosterState boosterState)
    {
        ArgumentNullException.ThrowIfNull(localization);
        ArgumentNullException.ThrowIfNull(boosterState);
        var text = GetComponent<Text>() ?? throw new InvalidOperationException($"BoosterUnlockAtLevel on {SceneObject.Name} needs a Text on the same object");
        var booster = SceneObject.GetComponentInParent<IBoosterNameAccess>(includeInactive: true)
            ?? throw new InvalidOperationException($"BoosterUnlockAtLevel on {SceneObject.Name} needs a booster slot above it");
        var level = boosterState.Get(booster.GetBoosterName()).levelUnlock.ToString(CultureInfo.InvariantCulture);

        // The language stream replays the current language, which writes the caption at once.
        localization.LanguageObservable.Subscribe((self: this, text, localization, level), static (_, s) =>
            s.text.Value = s.localization.Get(s.self.term).Replace(LEVEL_MARK, s.level, StringComparison.Ordinal)).AddTo(this);
    }
}
