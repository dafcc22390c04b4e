using Pulp.Engine;
using Pulp.Engine.Interface;
using Pulp.Engine.Localization;
using Pulp.Game.Boosters;
using Pulp.Game.Sprites;
using R3;

namespace Pulp.Game.Panels.AdOverlays;

/// <summary>
/// Says on the bonus card what it gives: the booster's badge and a title with the count and the
/// booster's name ("Bonus: 1 Boxing Glove"); a bonus of no booster shows the gift picture and a
/// plain title.
/// </summary>
public sealed class BoosterBonusRenderer : Component
{
    /// <summary>The card's title (set on the object).</summary>
    public LocalizedText? title;

    /// <summary>The card's picture (set on the object).</summary>
    public Image? picture;

    /// <summary>The picture of a bonus of no booster (set on the object).</summary>
    public Sprite? gift;

    private ILocalization _localization = null!;
    private BoosterSprites _art = null!;

    [Construct]
    public void Construct(BoosterBonusState bonus, ILocalization localization)
    {
        ArgumentNullException.ThrowIfNull(bonus);
        _localization = localization ?? throw new ArgumentNullException(nameof(localization));
        _art = BoosterSprites.Shared;

        // The name is translated here, so a change of language writes the title again.
        bonus.Observable.CombineLatest(localization.LanguageObservable, static (b, _) => b)
            .Subscribe(this, static (b, self) => self.Show(b)).AddTo(this);
    }

    private void Show(BoosterBonus bonus)
    {
        var isBooster = bonus.Booster != BoosterName.None;
        if (picture is not null)
        {
            picture.Sprite = isBooster ? _art.Badge(bonus.Booster) : gift;
        }

        if (title is null)
        {
            return;
        }

        if (isBooster)
        {
            title.SetArguments(bonus.Amount, _localization.Get(BoosterNameTerm.Of(bonus.Booster)));
            title.Term = AdOverlayScreen.TERM_BONUS_TITLE;
        }
        else
        {
            title.Term = AdOverlayScreen.TERM_BONUS_GIFT;
        }
    }
}
