using System.Numerics;

namespace Pulp.Desktop.Checks;

/// <summary>
/// Colours as players with a dichromacy see them, by the simulation of Machado, Oliveira and
/// Fernandes (2009) at full severity: a 3×3 matrix applied to linear RGB. Colour differences are
/// CIE 1976 ΔE in CIELAB (D65 white), the distance between two colours as the eye judges it.
/// </summary>
public static class ColourVision
{
    /// <summary>The colour visions the piece check simulates.</summary>
    public enum Kind
    {
        /// <summary>Without red cones.</summary>
        Protanopia,

        /// <summary>Without green cones.</summary>
        Deuteranopia,

        /// <summary>Without blue cones.</summary>
        Tritanopia,
    }

    // Rows of the published matrices for severity 1.0, applied to linear (r, g, b).
    private static readonly Matrix3[] sMatrices =
    [
        new(new(0.152286, 1.052583, -0.204868), new(0.114503, 0.786281, 0.099216), new(-0.003882, -0.048116, 1.051998)),
        new(new(0.367322, 0.860646, -0.227968), new(0.280085, 0.672501, 0.047413), new(-0.011820, 0.042940, 0.968881)),
        new(new(1.255528, -0.076749, -0.178779), new(-0.078411, 0.930809, 0.147602), new(0.004733, 0.691367, 0.303900)),
    ];

    /// <summary>An sRGB level (0 to 255) as linear light (0 to 1).</summary>
    public static double ToLinear(double level)
    {
        var c = level / 255.0;
        return c <= 0.04045 ? c / 12.92 : Math.Pow((c + 0.055) / 1.055, 2.4);
    }

    /// <summary>Linear light (clamped to 0 to 1) as an sRGB level (0 to 255).</summary>
    public static double ToLevel(double linear)
    {
        var c = Math.Clamp(linear, 0.0, 1.0);
        return 255.0 * (c <= 0.0031308 ? 12.92 * c : 1.055 * Math.Pow(c, 1.0 / 2.4) - 0.055);
    }

    /// <summary>The linear colour <paramref name="linear"/> as seen with <paramref name="vision"/>.</summary>
    public static (double R, double G, double B) Simulate(Kind vision, (double R, double G, double B) linear) => sMatrices[(int)vision].Apply(linear);

    /// <summary>An sRGB colour (levels 0 to 255) as seen with <paramref name="vision"/>, in sRGB levels.</summary>
    public static (double R, double G, double B) SimulateLevels(Kind vision, double r, double g, double b)
    {
        var (lr, lg, lb) = Simulate(vision, (ToLinear(r), ToLinear(g), ToLinear(b)));
        return (ToLevel(lr), ToLevel(lg), ToLevel(lb));
    }

    /// <summary>CIELAB of a linear colour, D65 white.</summary>
    public static Vector3 Lab((double R, double G, double B) linear)
    {
        var (r, g, b) = (Math.Clamp(linear.R, 0, 1), Math.Clamp(linear.G, 0, 1), Math.Clamp(linear.B, 0, 1));
        var x = (0.4124 * r + 0.3576 * g + 0.1805 * b) / 0.95047;
        var y = 0.2126 * r + 0.7152 * g + 0.0722 * b;
        var z = (0.0193 * r + 0.1192 * g + 0.9505 * b) / 1.08883;
        var (fx, fy, fz) = (F(x), F(y), F(z));
        return new Vector3((float)(116 * fy - 16), (float)(500 * (fx - fy)), (float)(200 * (fy - fz)));
    }

    /// <summary>CIE 1976 ΔE between two linear colours.</summary>
    public static double DeltaE((double R, double G, double B) first, (double R, double G, double B) second) => Vector3.Distance(Lab(first), Lab(second));

    private static double F(double t) => t > 216.0 / 24389.0 ? Math.Cbrt(t) : (24389.0 / 27.0 * t + 16) / 116;

    private readonly record struct Row(double R, double G, double B);

    private readonly record struct Matrix3(Row Red, Row Green, Row Blue)
    {
        public (double R, double G, double B) Apply((double R, double G, double B) c) =>
            (Dot(Red, c), Dot(Green, c), Dot(Blue, c));

        private static double Dot(Row row, (double R, double G, double B) c) => row.R * c.R + row.G * c.G + row.B * c.B;
    }
}
