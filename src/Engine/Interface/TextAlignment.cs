namespace Pulp.Engine.Interface;

/// <summary>Where a text sits in its rectangle.</summary>
public enum TextAlignment
{
    /// <summary>Top edge, left side.</summary>
    TopLeft = 0,

    /// <summary>Top edge, centred.</summary>
    Top = 1,

    /// <summary>Top edge, right side.</summary>
    TopRight = 2,

    /// <summary>Middle, left side.</summary>
    Left = 3,

    /// <summary>Centred both ways.</summary>
    Center = 4,

    /// <summary>Middle, right side.</summary>
    Right = 5,

    /// <summary>Bottom edge, left side.</summary>
    BottomLeft = 6,

    /// <summary>Bottom edge, centred.</summary>
    Bottom = 7,

    /// <summary>Bottom edge, right side.</summary>
    BottomRight = 8,
}
