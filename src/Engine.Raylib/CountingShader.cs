namespace Pulp.Engine.Raylib;

/// <summary>
/// The shader of the fragment-counting draw (see <see cref="FragmentCounting"/>): every fragment
/// writes one 255th, which additive blending sums into a count per pixel. Its vertex stage is the
/// flat one, whose inputs are also those of raylib's 2D batch, so it draws the interface too.
/// </summary>
internal static class CountingShader
{
    public const string VERTEX = FlatShader.VERTEX;

    public const string FRAGMENT = """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;
        void main()
        {
            finalColor = vec4(1.0 / 255.0);
        }
        """;
}
