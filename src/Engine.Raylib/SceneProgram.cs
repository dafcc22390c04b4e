using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Pulp.Engine.Raylib;

/// <summary>
/// One compiled scene shader with the raylib material that draws meshes with it and the places
/// of its uniforms. A uniform the shader does not use has no place (-1) and is skipped.
/// </summary>
internal sealed class SceneProgram : IDisposable
{
    private Raylib_cs.Material _material;
    private readonly int _color;
    private readonly int _shininess;
    private readonly int _specular;
    private readonly int _toLight;
    private readonly int _lightColor;
    private readonly int _ambient;
    private readonly int _viewPos;
    private bool _disposed;

    private SceneProgram(Shader shader)
    {
        _material = RL.LoadMaterialDefault();
        _material.Shader = shader;
        _color = RL.GetShaderLocation(shader, "uColor");
        _shininess = RL.GetShaderLocation(shader, "uShininess");
        _specular = RL.GetShaderLocation(shader, "uSpecular");
        _toLight = RL.GetShaderLocation(shader, "uToLight");
        _lightColor = RL.GetShaderLocation(shader, "uLightColor");
        _ambient = RL.GetShaderLocation(shader, "uAmbient");
        _viewPos = RL.GetShaderLocation(shader, "uViewPos");
    }

    /// <summary>The material meshes are drawn with.</summary>
    public Raylib_cs.Material Material => _material;

    /// <summary>The compiled shader.</summary>
    public Shader Shader => _material.Shader;

    /// <summary>Compiles a program (needs an open window); fails when the driver refuses it.</summary>
    public static SceneProgram Load(string vertex, string fragment)
    {
        var shader = RL.LoadShaderFromMemory(vertex, fragment);
        if (!RL.IsShaderValid(shader) || shader.Id == Rlgl.GetShaderIdDefault())
        {
            throw new InvalidOperationException("the scene shader did not compile (see the raylib warnings above); OpenGL 3.3 is needed");
        }

        return new SceneProgram(shader);
    }

    /// <summary>Sets what is the same for every draw of a frame: the light and the eye.</summary>
    public void SetFrame(Vector3 toLight, Vector3 lightColor, Vector3 ambient, Vector3 viewPos)
    {
        Set(_toLight, toLight);
        Set(_lightColor, lightColor);
        Set(_ambient, ambient);
        Set(_viewPos, viewPos);
    }

    /// <summary>Sets the colour of the next draws.</summary>
    public void SetColor(Vector4 color)
    {
        if (_color >= 0)
        {
            RL.SetShaderValue(_material.Shader, _color, color, ShaderUniformDataType.Vec4);
        }
    }

    /// <summary>Sets the highlight of the next draws: its strength at its centre and its exponent.</summary>
    public void SetHighlight(float strength, float exponent)
    {
        if (_specular >= 0)
        {
            RL.SetShaderValue(_material.Shader, _specular, strength, ShaderUniformDataType.Float);
            RL.SetShaderValue(_material.Shader, _shininess, exponent, ShaderUniformDataType.Float);
        }
    }

    /// <inheritdoc />
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;

        // Unloading the material also unloads its shader.
        RL.UnloadMaterial(_material);
    }

    private void Set(int location, Vector3 value)
    {
        if (location >= 0)
        {
            RL.SetShaderValue(_material.Shader, location, value, ShaderUniformDataType.Vec3);
        }
    }
}
