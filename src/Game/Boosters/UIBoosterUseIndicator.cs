using Pulp.Engine;
using Pulp.Toolkit.Persistence;
using R3;

namespace Pulp.Game.Boosters;

/// <summary>
/// A first-use hint on a booster: its object shows until the booster has been used
/// <see cref="visibleUntilUse"/> times, counted in the document database under <see cref="daoKey"/>,
/// so a hint that has done its job stays away after restarts.
/// </summary>
public sealed class UIBoosterUseIndicator : Component
{
    /// <summary>The booster whose uses are counted; set on the object.</summary>
    public BoosterName name;

    /// <summary>Database key of the use count; set on the object.</summary>
    public string daoKey = "";

    /// <summary>Uses after which the hint hides; set on the object.</summary>
    public int visibleUntilUse = 1;

    private Dao<int> _daoUsed = null!;

    /// <summary>How often the booster has been used.</summary>
    public int UseCount => _daoUsed.Value;

    [Construct]
    public void Construct(IDocumentDB documentDB, IBoosterState boosterState)
    {
        ArgumentNullException.ThrowIfNull(documentDB);
        ArgumentNullException.ThrowIfNull(boosterState);
        _daoUsed = new Dao<int>(documentDB, daoKey, 0);
        Evaluate();

        // The use stream replays the last use to a new subscriber; only uses from now on count.
        boosterState.ObservableUse
            .Skip(1)
            .Where(this, static (used, self) => used == self.name)
            .Subscribe(this, static (_, self) =>
            {
                self._daoUsed.Value += 1;
                self.Evaluate();
            }).AddTo(this);
    }

    private void Evaluate() => SceneObject.SetActive(_daoUsed.Value < visibleUntilUse);
}
