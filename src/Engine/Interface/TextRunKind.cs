namespace Pulp.Engine.Interface;

/// <summary>What a run of a parsed text is.</summary>
public enum TextRunKind
{
    /// <summary>Characters of the text, drawn with the font.</summary>
    Characters = 0,

    /// <summary>An inline sprite of the text's atlas.</summary>
    Sprite = 1,

    /// <summary>A line break.</summary>
    LineBreak = 2,
}
