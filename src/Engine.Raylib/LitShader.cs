namespace Pulp.Engine.Raylib;

/// <summary>
/// The one shader the scene is drawn with: a directional light plus ambient, a soft specular
/// highlight whose strength is the material's glossiness, and vertex colour times material
/// colour. Unlit materials take the plain colour.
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
        out vec3 fragPosition;
        out vec3 fragNormal;
        out vec4 fragColor;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragNormal = vec3(matNormal * vec4(vertexNormal, 0.0));
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string FRAGMENT = """
        #version 330
        in vec3 fragPosition;
        in vec3 fragNormal;
        in vec4 fragColor;
        uniform vec4 uColor;
        uniform int uLit;
        uniform float uGloss;
        uniform vec3 uLightDir;
        uniform vec3 uLightColor;
        uniform vec3 uAmbient;
        uniform vec3 uViewPos;
        out vec4 finalColor;
        void main()
        {
            vec4 base = fragColor * uColor;
            if (uLit == 0)
            {
                finalColor = base;
                return;
            }

            // The game's front faces wind clockwise, which OpenGL calls back faces: light the
            // side that faces the viewer (the inside of an open glass).
            vec3 n = normalize(fragNormal);
            if (gl_FrontFacing) n = -n;
            vec3 toLight = normalize(-uLightDir);
            float diffuse = max(dot(n, toLight), 0.0);
            vec3 toEye = normalize(uViewPos - fragPosition);
            vec3 halfway = normalize(toLight + toEye);
            float shininess = mix(8.0, 64.0, uGloss);
            float specular = diffuse > 0.0 ? uGloss * 0.6 * pow(max(dot(n, halfway), 0.0), shininess) : 0.0;
            vec3 rgb = base.rgb * (uAmbient + uLightColor * diffuse) + uLightColor * specular;
            // A highlight on a translucent surface is seen even where the surface is faint.
            float alpha = min(1.0, base.a + specular * (1.0 - base.a));
            finalColor = vec4(rgb, alpha);
        }
        """;
}
