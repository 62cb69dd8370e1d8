/*
 * Compiles one GLSL program that shades meshes and sprites alike, and fills in its uniforms. The
 * constructor looks up the uniform locations once; after that, Begin makes the program current and
 * sets the light, and SetObject sets the values of a single draw. Uniforms go to whichever program
 * is current, so Begin must run before SetObject, and again after another program, such as the
 * sky's, has been in use.
 */
using System.Numerics;
using Paperhead.Engine;

namespace Paperhead.Desktop;

/// <summary>
/// The program behind every surface shader name: "Diffuse" and "Transparent" lit by the sun and
/// the ambient light, "Unlit" and "Sprite" without light; colour times texture, a texture
/// offset or sprite region, and emission. Opaque surfaces write alpha 1.
/// </summary>
internal sealed class SurfaceShader : IDisposable
{
    /// <summary>
    /// The attribute locations 0, 1 and 2 must match those GpuMesh binds. With uvRect (0.5, 0,
    /// 0.25, 1), the mesh corner (1, 1) reads the texture at (0.75, 0).
    /// </summary>
    internal const string Vertex = """
        #version 330
        layout(location = 0) in vec3 vertexPosition;
        layout(location = 1) in vec2 vertexTexCoord;
        layout(location = 2) in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 normalMatrix;
        uniform vec4 uvRect;
        out vec2 fragUv;
        out vec3 fragNormal;
        void main()
        {
            // Mesh v runs up from the bottom of the picture; texture rows run down from the top.
            fragUv = uvRect.xy + vec2(vertexTexCoord.x, 1.0 - vertexTexCoord.y) * uvRect.zw;
            fragNormal = mat3(normalMatrix) * vertexNormal;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// The normal is divided by its length here because scaling and interpolation both change it.
    /// sunDirection points away from the sun, hence the minus, and is used at the length given.
    /// Emission is added after the light, so it shows in full shade too.
    /// </summary>
    internal const string Fragment = """
        #version 330
        in vec2 fragUv;
        in vec3 fragNormal;
        uniform sampler2D mainTexture;
        uniform vec4 tint;
        uniform vec3 emission;
        uniform int lit;
        uniform int opaque;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec3 ambient;
        out vec4 finalColor;
        void main()
        {
            vec4 albedo = texture(mainTexture, fragUv) * tint;
            vec3 light = vec3(1.0);
            if (lit == 1)
            {
                float len = length(fragNormal);
                // A mesh without normals is lit as if it faced the sun, not left black.
                float facing = len > 1e-4 ? max(dot(fragNormal / len, -sunDirection), 0.0) : 1.0;
                light = ambient + sunColor * facing;
            }
            finalColor = vec4(albedo.rgb * light + emission, opaque == 1 ? 1.0 : albedo.a);
        }
        """;

    /// <summary>
    /// Field initialisers run before the constructor body, so the program is already compiled when
    /// the locations are looked up.
    /// </summary>
    private readonly ShaderProgram _program = new("surface", Vertex, Fragment);
    private readonly int _mvp, _normalMatrix, _uvRect, _texture, _tint, _emission, _lit, _opaque, _sunDirection, _sunColor, _ambient;

    public SurfaceShader()
    {
        _mvp = _program.Location("mvp");
        _normalMatrix = _program.Location("normalMatrix");
        _uvRect = _program.Location("uvRect");
        _texture = _program.Location("mainTexture");
        _tint = _program.Location("tint");
        _emission = _program.Location("emission");
        _lit = _program.Location("lit");
        _opaque = _program.Location("opaque");
        _sunDirection = _program.Location("sunDirection");
        _sunColor = _program.Location("sunColor");
        _ambient = _program.Location("ambient");
    }

    /// <summary>Makes the program current with the scene's light; the texture is read from slot 0.</summary>
    public void Begin()
    {
        _program.Use();
        ShaderProgram.SetInt(_texture, 0);
        // Read at each Begin, so a change to the light shows from the next Begin on.
        ShaderProgram.SetVec3(_sunDirection, RenderSettings.SunDirection);
        ShaderProgram.SetColor3(_sunColor, RenderSettings.SunColor);
        ShaderProgram.SetColor3(_ambient, RenderSettings.AmbientLight);
    }

    /// <summary>Sets what one draw needs. <paramref name="uvRect"/>: offset (xy) and scale (zw) of texture coordinates, top-down.</summary>
    public void SetObject(in Matrix4x4 world, in Matrix4x4 viewProjection, Color tint, Color emission, Vector4 uvRect, bool lit, bool opaque)
    {
        // Row vectors apply the left matrix first: object to world, then world to clip space.
        ShaderProgram.SetMatrix(_mvp, world * viewProjection);
        Matrix4x4.Invert(world, out var inverse);
        // The inverse transpose keeps normals perpendicular under uneven scale: with x doubled,
        // (1, 1, 0) becomes (0.5, 1, 0).
        ShaderProgram.SetMatrix(_normalMatrix, Matrix4x4.Transpose(inverse));
        ShaderProgram.SetVec4(_uvRect, uvRect);
        ShaderProgram.SetColor4(_tint, tint);
        ShaderProgram.SetColor3(_emission, emission);
        ShaderProgram.SetInt(_lit, lit ? 1 : 0);
        ShaderProgram.SetInt(_opaque, opaque ? 1 : 0);
    }

    public void Dispose() => _program.Dispose();
}
