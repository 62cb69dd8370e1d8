using Paperhead.Engine;

namespace Paperhead.Desktop;

/// <summary>
/// The sky behind everything: a gradient by the height of each pixel's view direction, from the
/// horizon colour at the horizon (and below) to the zenith colour straight up, so it turns with
/// the camera.
/// </summary>
internal sealed class SkyShader : IDisposable
{
    private const string Vertex = """
        #version 330
        layout(location = 0) in vec3 vertexPosition;
        out vec2 ndc;
        void main()
        {
            ndc = vertexPosition.xy;
            gl_Position = vec4(vertexPosition.xy, 1.0, 1.0);
        }
        """;

    private const string Fragment = """
        #version 330
        in vec2 ndc;
        uniform vec3 viewRight;
        uniform vec3 viewUp;
        uniform vec3 viewForward;
        uniform vec3 zenith;
        uniform vec3 horizon;
        out vec4 finalColor;
        void main()
        {
            vec3 dir = normalize(viewForward + ndc.x * viewRight + ndc.y * viewUp);
            float height = sqrt(clamp(dir.y, 0.0, 1.0));
            finalColor = vec4(mix(horizon, zenith, height), 1.0);
        }
        """;

    private readonly ShaderProgram _program = new("sky", Vertex, Fragment);
    private readonly int _right, _up, _forward, _zenith, _horizon;

    public SkyShader()
    {
        _right = _program.Location("viewRight");
        _up = _program.Location("viewUp");
        _forward = _program.Location("viewForward");
        _zenith = _program.Location("zenith");
        _horizon = _program.Location("horizon");
    }

    /// <summary>Makes the program current for <paramref name="camera"/> seen at <paramref name="aspect"/>.</summary>
    public void Begin(Camera camera, float aspect, Color zenith, Color horizon)
    {
        var tanY = MathF.Tan(Math.Clamp(camera.FieldOfView, 1f, 179f) * MathUtil.Deg2Rad * 0.5f);
        var t = camera.Transform;
        _program.Use();
        ShaderProgram.SetVec3(_right, t.Right * (tanY * aspect));
        ShaderProgram.SetVec3(_up, t.Up * tanY);
        ShaderProgram.SetVec3(_forward, t.Forward);
        ShaderProgram.SetColor3(_zenith, zenith);
        ShaderProgram.SetColor3(_horizon, horizon);
    }

    public void Dispose() => _program.Dispose();
}
