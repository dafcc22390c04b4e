namespace Pulp.Engine.Raylib;

/// <summary>
/// The shader of materials lit at their vertices (<see cref="Rendering.Shading.VertexLit"/>): the
/// same light, ambient and highlight as <see cref="LitShader"/>, worked out once per vertex and
/// blended across each triangle, so a pixel costs no more than an unlit one. Flat and faintly
/// glossy surfaces look the same either way. Only the faces in front are lit, so double-sided
/// materials are drawn with <see cref="LitShader"/> instead.
/// </summary>
internal static class VertexLitShader
{
    public const string VERTEX = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 uColor;
        uniform vec3 uToLight;
        uniform vec3 uViewPos;
        uniform vec3 uLightColor;
        uniform vec3 uAmbient;
        uniform float uShininess;
        uniform float uSpecular;
        out vec4 fragColor;
        void main()
        {
            vec3 position = vec3(matModel * vec4(vertexPosition, 1.0));
            vec3 n = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            vec4 base = vertexColor * uColor;
            float diffuse = max(dot(n, uToLight), 0.0);
            float facing = max(dot(n, normalize(normalize(uViewPos - position) + uToLight)), 0.0);
            float specular = diffuse > 0.0 ? uSpecular * pow(facing, uShininess) : 0.0;
            vec3 rgb = base.rgb * (uAmbient + uLightColor * diffuse) + uLightColor * specular;
            fragColor = vec4(rgb, min(1.0, base.a + specular * (1.0 - base.a)));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string FRAGMENT = FlatShader.FRAGMENT;
}
