namespace Pulp.Engine.Raylib;

/// <summary>
/// The shader of lit materials, lit at every pixel: a directional light plus ambient and a soft
/// specular highlight whose strength and tightness follow the material's glossiness, times the
/// vertex colour and the material colour. The vertex stage works out the half-way vector between
/// the light and the eye, which changes slowly across a piece, so the pixel stage only normalises
/// it; everything that is the same for a whole draw (the light's direction, the highlight's
/// strength and exponent) comes in ready as uniforms.
/// </summary>
internal static class LitShader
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
        out vec3 fragNormal;
        out vec3 fragHalfway;
        out vec4 fragColor;
        void main()
        {
            vec3 position = vec3(matModel * vec4(vertexPosition, 1.0));
            fragNormal = vec3(matNormal * vec4(vertexNormal, 0.0));
            fragHalfway = normalize(uViewPos - position) + uToLight;
            fragColor = vertexColor * uColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string FRAGMENT = """
        #version 330
        in vec3 fragNormal;
        in vec3 fragHalfway;
        in vec4 fragColor;
        uniform vec3 uToLight;
        uniform vec3 uLightColor;
        uniform vec3 uAmbient;
        uniform float uShininess;
        uniform float uSpecular;
        out vec4 finalColor;
        void main()
        {
            // The game's front faces wind clockwise, which OpenGL calls back faces: light the
            // side that faces the viewer (the inside of an open glass).
            vec3 n = normalize(fragNormal);
            n = gl_FrontFacing ? -n : n;
            float diffuse = max(dot(n, uToLight), 0.0);
            float facing = max(dot(n, normalize(fragHalfway)), 0.0);
            float specular = diffuse > 0.0 ? uSpecular * pow(facing, uShininess) : 0.0;
            vec3 rgb = fragColor.rgb * (uAmbient + uLightColor * diffuse) + uLightColor * specular;
            // A highlight on a translucent surface is seen even where the surface is faint.
            float alpha = min(1.0, fragColor.a + specular * (1.0 - fragColor.a));
            finalColor = vec4(rgb, alpha);
        }
        """;
}
