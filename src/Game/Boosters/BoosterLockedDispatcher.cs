using Pulp.Engine;
using Pulp.Engine.Localization;
using Pulp.Game.Panels.Pause;
using Pulp.Toolkit.Store;

namespace Pulp.Game.Boosters;

/// <summary>
/// The padlock of a booster not unlocked yet: a click says when it unlocks ("The Boxing Glove
/// unlocks at level 4") in a notice.
/// </summary>
public sealed class BoosterLockedDispatcher : UIButton
{
    /// <summary>Translation term of the notice ({0}: the booster's name, {1}: its unlock level).</summary>
    public const string TERM_LOCKED = "notice_booster_locked";

    private IBoosterState _state = null!;
    private ScreenNotice _notice = null!;
    private ILocalization _localization = null!;
    private IBoosterNameAccess _name = null!;

    [Construct]
    public void Construct(IBoosterState state, ScreenNotice notice, ILocalization localization)
    {
        _state = state ?? throw new ArgumentNullException(nameof(state));
        _notice = notice ?? throw new ArgumentNullException(nameof(notice));
        _localization = localization ?? throw new ArgumentNullException(nameof(localization));
        _name = SceneObject.GetComponentInParent<IBoosterNameAccess>(includeInactive: true)
            ?? throw new InvalidOperationException($"BoosterLockedDispatcher on {SceneObject.Name} needs a booster slot above it");
    }

    protected override void OnClick()
    {
        var booster = _name.GetBoosterName();
        _notice.Show(TERM_LOCKED, _localization.Get(BoosterNameTerm.Of(booster)), _state.Get(booster).levelUnlock);
    }
}
