namespace Pulp.Game.Panels.Access;

/// <summary>What a button of the keys card, or the one that opens it, does.</summary>
public enum KeysCardCommand
{
    /// <summary>Opens the keys card over the settings card.</summary>
    Open,

    /// <summary>Closes the keys card, back to the settings card.</summary>
    Close,

    /// <summary>Gives every action its default keys again.</summary>
    Reset,
}
