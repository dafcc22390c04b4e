using Pulp.Engine;
using Pulp.Engine.Capture;

namespace Pulp.Toolkit.Tools.Capture;

/// <summary>Fires animation triggers on the <see cref="Animator"/> of its object when the director names their recording trigger.</summary>
public sealed class AdRecAnimatorTrigger : Component, IAdRecEntry
{
    /// <summary>Recording triggers and the animation triggers they fire (set in the scene).</summary>
    public TriggerCommand[] commands = [];

    private Animator? _animator;

    /// <inheritdoc />
    public void StartTrigger(string trigger) => OnTrigger(trigger);

    /// <inheritdoc />
    public void KeyTrigger(string trigger) => OnTrigger(trigger);

    /// <inheritdoc />
    protected override void Awake() => _animator = GetComponent<Animator>();

    private void OnTrigger(string trigger)
    {
        foreach (var command in commands)
        {
            if (command.recTrigger == trigger)
            {
                var animator = _animator ?? throw new InvalidOperationException($"AdRecAnimatorTrigger on {SceneObject.Name} needs an Animator on the same object");
                animator.SetTrigger(command.animatorTrigger);
            }
        }
    }

    /// <summary>One recording trigger and the animation trigger it fires.</summary>
    /// <param name="recTrigger">The director's trigger.</param>
    /// <param name="animatorTrigger">The trigger fired on the animation controller.</param>
    public readonly record struct TriggerCommand(string recTrigger, string animatorTrigger);
}
