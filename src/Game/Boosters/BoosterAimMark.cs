using Pulp.Engine;
using R3;

namespace Pulp.Game.Boosters;

/// <summary>Shows its object while the booster of its slot waits for its tap (a ring round the button).</summary>
public sealed class BoosterAimMark : Component
{
    [Construct]
    public void Construct(IBoosterController boosterController)
    {
        ArgumentNullException.ThrowIfNull(boosterController);
        var booster = SceneObject.GetComponentInParent<IBoosterNameAccess>(includeInactive: true)
            ?? throw new InvalidOperationException($"BoosterAimMark on {SceneObject.Name} needs a booster slot above it");
        boosterController.ObservableWaiting.Subscribe((obj: SceneObject, name: booster.GetBoosterName()), static (waiting, s) => s.obj.SetActive(waiting == s.name)).AddTo(this);
    }
}
