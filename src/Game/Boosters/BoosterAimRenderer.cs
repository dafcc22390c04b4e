using System.Globalization;
using Pulp.Engine;
using Pulp.Engine.Interface;
using Pulp.Engine.Localization;
using R3;

namespace Pulp.Game.Boosters;

/// <summary>
/// Tells the player a booster waits for its tap: while one waits, <see cref="caption"/> shows and
/// <see cref="label"/> reads the translation of "booster_aim_{name}".
/// </summary>
public sealed class BoosterAimRenderer : Component
{
    /// <summary>Translation term of the caption for a waiting booster; {0} is its name.</summary>
    public const string TERM_FORMAT = "booster_aim_{0}";

    /// <summary>The object shown while a booster waits; set on the object.</summary>
    public SceneObject? caption;

    /// <summary>The label that names what to tap; set on the object.</summary>
    public Text? label;

    /// <summary>The translation term of the caption for <paramref name="booster"/>.</summary>
    public static string Term(BoosterName booster) => string.Format(CultureInfo.InvariantCulture, TERM_FORMAT, booster);

    [Construct]
    public void Construct(IBoosterController boosterController, ILocalization localization)
    {
        ArgumentNullException.ThrowIfNull(boosterController);
        ArgumentNullException.ThrowIfNull(localization);
        boosterController.ObservableWaiting.Subscribe((self: this, localization), static (waiting, s) => s.self.Show(waiting, s.localization)).AddTo(this);
    }

    private void Show(BoosterName waiting, ILocalization localization)
    {
        if (waiting != BoosterName.None && label is not null)
        {
            label.Value = localization.Get(Term(waiting));
        }

        caption?.SetActive(waiting != BoosterName.None);
    }
}
