namespace Pulp.Engine.Raylib;

/// <summary>
/// The shader of unlit materials and of the background gradient: the vertex colour times the
/// material colour, nothing else per pixel.
/// </summary>
internal static class FlatShader
{
    public const string VERTEX = """
        #version 330
        in vec3 vertexPosition;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform vec4 uColor;
        out vec4 fragColor;
        void main()
        {
            fragColor = vertexColor * uColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string FRAGMENT = """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;
        void main()
        {
            finalColor = fragColor;
        }
        """;
}
