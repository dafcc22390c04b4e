namespace Pulp.Game.Autoplay;

/// <summary>A way of playing: given what the player sees, the next move.</summary>
public interface IPlayerModel
{
    /// <summary>The move to make on <paramref name="view"/>; <see cref="PlayerChoice.None"/> when there is none.</summary>
    PlayerChoice Choose(PlayerView view);
}
