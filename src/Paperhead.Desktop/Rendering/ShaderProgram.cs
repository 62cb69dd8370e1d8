using System.Numerics;
using Raylib_cs;
using Color = Paperhead.Engine.Color;

namespace Paperhead.Desktop;

/// <summary>A compiled GLSL program and typed setters for its uniforms.</summary>
internal sealed unsafe class ShaderProgram : IDisposable
{
    private readonly Shader _shader;

    /// <summary>Compiles <paramref name="vertex"/> and <paramref name="fragment"/>; a driver that refuses them makes the desktop unavailable.</summary>
    public ShaderProgram(string name, string vertex, string fragment)
    {
        _shader = Raylib.LoadShaderFromMemory(vertex, fragment);
        if (_shader.Id == 0 || _shader.Id == Rlgl.GetShaderIdDefault())
            throw new DesktopUnavailableException($"The OpenGL driver could not compile the {name} shader (see the lines above for its message).");
    }

    /// <summary>Location of a uniform (-1 when the program does not use it).</summary>
    public int Location(string uniform) => Raylib.GetShaderLocation(_shader, uniform);

    /// <summary>Makes this the current program; uniforms set next go to it.</summary>
    public void Use() => Rlgl.EnableShader(_shader.Id);

    public static void SetInt(int location, int value) => Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Int, 1);

    public static void SetVec3(int location, Vector3 value) => Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Vec3, 1);

    public static void SetVec4(int location, Vector4 value) => Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Vec4, 1);

    public static void SetColor3(int location, Color c) => SetVec3(location, new Vector3(c.R, c.G, c.B));

    public static void SetColor4(int location, Color c) => SetVec4(location, new Vector4(c.R, c.G, c.B, c.A));

    /// <summary>
    /// Sets a matrix made for row vectors (p * M, as System.Numerics builds them). The binding
    /// hands matrices to GLSL for column vectors, so the transpose goes up and the shaders
    /// multiply matrix * vector.
    /// </summary>
    public static void SetMatrix(int location, Matrix4x4 rowVectorMatrix) => Rlgl.SetUniformMatrix(location, Matrix4x4.Transpose(rowVectorMatrix));

    public void Dispose() => Raylib.UnloadShader(_shader);
}
