namespace Pulp.Engine.Raylib.Interface;

/// <summary>
/// The shader of the interface's plain shapes (rectangles, rounded rectangles, outlines): their
/// vertex colour and nothing else. raylib's own shader reads its 1 × 1 white texture for every
/// fragment of a shape, and on software OpenGL that read costs as much as the rest of the
/// fragment's work; the colour comes out the same.
/// </summary>
internal static class ShapeShader
{
    public const string VERTEX = """
        #version 330
        in vec3 vertexPosition;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec4 fragColor;
        void main()
        {
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string FRAGMENT = FlatShader.FRAGMENT;
}
