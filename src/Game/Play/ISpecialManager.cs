namespace Pulp.Game.Play;

/// <summary>Fires the special pieces the player taps, one run at a time, late in the frame.</summary>
public interface ISpecialManager
{
    /// <summary>Queues the special at grid <paramref name="index"/>; it fires at the next late tick that finds no run in progress.</summary>
    void Add(int index);
}
