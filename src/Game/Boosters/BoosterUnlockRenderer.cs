using Pulp.Engine;
using Pulp.Game.Flow;
using R3;

namespace Pulp.Game.Boosters;

/// <summary>
/// Sits on a booster's slot: names the booster for the components below it, and shows the
/// <see cref="locked"/> objects before the booster's unlock level and the <see cref="unlocked"/>
/// ones from that level on.
/// </summary>
public sealed class BoosterUnlockRenderer : Component, IBoosterNameAccess
{
    /// <summary>The booster of the slot; set on the object.</summary>
    public BoosterName name;

    /// <summary>Shown while the level to play is below the unlock level; set on the object.</summary>
    public List<SceneObject> locked = [];

    /// <summary>Shown from the unlock level on; set on the object.</summary>
    public List<SceneObject> unlocked = [];

    private ILevelState _levelState = null!;
    private IBoosterState _boosterState = null!;

    public BoosterName GetBoosterName() => name;

    [Construct]
    public void Construct(ILevelState levelState, IBoosterState boosterState)
    {
        _levelState = levelState ?? throw new ArgumentNullException(nameof(levelState));
        _boosterState = boosterState ?? throw new ArgumentNullException(nameof(boosterState));
        _levelState.Observable().Subscribe(this, static (_, self) => self.Evaluate(self._boosterState.Get(self.name))).AddTo(this);
        _boosterState.Observable(name).Subscribe(this, static (data, self) => self.Evaluate(data)).AddTo(this);
    }

    private void Evaluate(BoosterData data)
    {
        var isUnlocked = _levelState.CurrentLevel >= data.levelUnlock;
        foreach (var obj in locked)
        {
            obj.SetActive(!isUnlocked);
        }

        foreach (var obj in unlocked)
        {
            obj.SetActive(isUnlocked);
        }
    }
}
