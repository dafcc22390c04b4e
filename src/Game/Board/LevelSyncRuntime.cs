using Pulp.Engine;

namespace Pulp.Game.Board;

/// <summary>On a level's dressing: tells every <see cref="ILevelStart"/> below it that the level started, phase by phase.</summary>
public sealed class LevelSyncRuntime : Component
{
    private bool _isConstruct;

    /// <summary>Marks the dressing as injected by the container.</summary>
    [Construct]
    public void Construct() => _isConstruct = true;

    /// <inheritdoc />
    protected override void Start()
    {
        if (!_isConstruct)
        {
            return;
        }

        var starts = SceneObject.GetComponentsInChildren<ILevelStart>(includeInactive: true);
        foreach (var s in starts)
        {
            s.LevelStart(LevelStartStatus.BuildGrid);
        }

        foreach (var s in starts)
        {
            s.LevelStart(LevelStartStatus.PlaceRail);
        }
    }
}
