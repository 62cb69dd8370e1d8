using System.Numerics;
using Paperhead.Engine;
using Raylib_cs;
using EngineColor = Paperhead.Engine.Color;
using Mesh = Paperhead.Engine.Mesh;

namespace Paperhead.Desktop;

/// <summary>
/// Draws the active scene through each enabled camera in depth order: the clear (sky, colour or
/// depth only), opaque surfaces, then transparent surfaces and sprites back to front. Leaves the
/// drawing state as the 2D overlay expects it.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    private const int CullFront = 0, CullBack = 1;
    private static readonly EngineColor NoCamera = new(0.08f, 0.08f, 0.1f);

    private readonly RenderQueue _queue = new();
    private readonly MeshCache _meshes = new();
    private readonly TextureCache _textures = new();
    private readonly SurfaceShader _surface = new();
    private readonly SkyShader _sky = new();
    private readonly Mesh _unitQuad = UnitQuad();
    private readonly Mesh _screenQuad = ScreenQuad();
    private readonly HashSet<string> _unknownShaders = new();

    /// <summary>The draw calls of the last <see cref="Draw"/>, the sky's included.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Draws every camera of the scene into the window's framebuffer of <paramref name="width"/> by <paramref name="height"/> pixels.</summary>
    public void Draw(int width, int height)
    {
        Rlgl.DrawRenderBatchActive();
        DrawCalls = 0;
        _queue.CollectScene();
        if (_queue.Cameras.Count == 0) Clear(NoCamera);
        // The meshes keep the engine's winding: a face is clockwise seen from its front, so on screen too.
        NativeGl.FrontFacesClockwise(true);
        // Index loops: the queue's lists are read through interfaces, whose enumerators would allocate every frame.
        for (var i = 0; i < _queue.Cameras.Count; i++) DrawCamera(_queue.Cameras[i], width, height);
        NativeGl.FrontFacesClockwise(false);

        Rlgl.DisableScissorTest();
        Rlgl.Viewport(0, 0, width, height);
        Rlgl.DisableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.EnableColorBlend();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(CullBack);
        Rlgl.DisableShader();
        Rlgl.ActiveTextureSlot(0);
        Rlgl.DisableTexture();

        _meshes.EndFrame();
        _textures.EndFrame();
    }

    private void DrawCamera(Camera camera, int width, int height)
    {
        var (x, y, w, h) = camera.Viewport.ToPixels(width, height);
        if (w == 0 || h == 0) return;
        Rlgl.Viewport(x, y, w, h);
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(x, y, w, h);
        var aspect = (float)w / h;
        var viewProjection = camera.WorldToCamera * camera.Projection(aspect);

        var drawsSky = false;
        switch (camera.ClearFlags)
        {
            case CameraClear.Skybox when RenderSettings.Sky is { }:
                Clear(RenderSettings.SkyHorizon);
                drawsSky = true;
                break;
            case CameraClear.DepthOnly:
                Rlgl.ColorMask(false, false, false, false);
                Rlgl.ClearScreenBuffers();
                Rlgl.ColorMask(true, true, true, true);
                break;
            default:
                Clear(camera.BackgroundColor);
                break;
        }

        _queue.BuildFor(camera);
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.DisableColorBlend();
        Rlgl.EnableBackfaceCulling();
        _surface.Begin();
        var opaque = _queue.Opaque;
        for (var i = 0; i < opaque.Count; i++) DrawMesh(opaque[i], viewProjection, opaque: true);
        // The sky after the opaque surfaces, behind all of them: the depth test leaves out the
        // pixels they cover, which a software driver would otherwise shade twice.
        if (drawsSky) DrawSky(camera, aspect, RenderSettings.Sky!.Color);

        Rlgl.EnableColorBlend();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.DisableDepthMask();
        var transparent = _queue.Transparent;
        for (var i = 0; i < transparent.Count; i++)
        {
            var item = transparent[i];
            if (item.Sprite is not null) DrawSprite(item, viewProjection);
            else DrawMesh(item, viewProjection, opaque: false);
        }
        Rlgl.EnableDepthMask();
    }

    private static void Clear(EngineColor color)
    {
        Rlgl.ClearColor(ToByte(color.R), ToByte(color.G), ToByte(color.B), 255);
        Rlgl.ClearScreenBuffers();
    }

    // At the far plane, so it passes the depth test only where nothing was drawn.
    private void DrawSky(Camera camera, float aspect, EngineColor zenith)
    {
        Rlgl.EnableDepthTest();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        _sky.Begin(camera, aspect, zenith, RenderSettings.SkyHorizon);
        DrawCalls += _meshes.Get(_screenQuad).Draw(0);
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        _surface.Begin();
    }

    private void DrawMesh(in RenderItem item, in Matrix4x4 viewProjection, bool opaque)
    {
        var material = item.Material!;
        if (!Shaders.IsKnown(material.Shader) && _unknownShaders.Add(material.Shader))
            Log.Write($"Material \"{material.Name}\" asks for shader \"{material.Shader}\", which does not exist; it is drawn as \"{Shaders.Diffuse}\"");
        var offset = material.MainTextureOffset;
        var uvRect = new Vector4(offset.X, -offset.Y, 1f, 1f);
        BindTexture(material.MainTexture);
        _surface.SetObject(item.World, viewProjection, material.Color, material.EmissionColor, uvRect, Shaders.IsLit(material.Shader), opaque);
        // A mirrored object (negative scale) winds its faces the other way round.
        var mirrored = item.World.GetDeterminant() < 0f;
        Rlgl.EnableBackfaceCulling();
        if (mirrored) Rlgl.SetCullFace(CullFront);
        DrawCalls += _meshes.Get(item.Mesh!).Draw(item.Submesh);
        if (mirrored) Rlgl.SetCullFace(CullBack);
    }

    private void DrawSprite(in RenderItem item, in Matrix4x4 viewProjection)
    {
        var sprite = item.Sprite!;
        var renderer = (SpriteRenderer)item.Renderer;
        var material = item.Material;
        var tint = material is null ? renderer.Color : renderer.Color * material.Color;
        var lit = material is not null && Shaders.IsLit(material.Shader);
        BindTexture(sprite.Texture);
        _surface.SetObject(item.World, viewProjection, tint, material?.EmissionColor ?? EngineColor.Black, SpriteGeometry.TextureRegion(sprite), lit, opaque: false);
        // Sprites show from both sides, so a turned or mirrored one never vanishes.
        Rlgl.DisableBackfaceCulling();
        DrawCalls += _meshes.Get(_unitQuad).Draw(0);
    }

    private void BindTexture(Paperhead.Engine.Texture? texture)
    {
        var id = texture is null ? Rlgl.GetTextureIdDefault() : _textures.Get(texture).Id;
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableTexture(id);
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    /// <summary>The unit quad in the xy plane, facing -z, clockwise seen from the front like every engine face.</summary>
    private static Mesh UnitQuad()
    {
        var mesh = new Mesh { Name = "SpriteQuad", HideFlags = HideFlags.HideAndDontSave };
        mesh.Vertices = new[] { new Vector3(0, 0, 0), new Vector3(1, 0, 0), new Vector3(1, 1, 0), new Vector3(0, 1, 0) };
        mesh.Uv = new[] { new Vector2(0, 0), new Vector2(1, 0), new Vector2(1, 1), new Vector2(0, 1) };
        mesh.Normals = new[] { -Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ };
        mesh.Triangles = new[] { 0, 3, 2, 0, 2, 1 };
        return mesh;
    }

    /// <summary>Two triangles over the whole view in clip coordinates, for the sky.</summary>
    private static Mesh ScreenQuad()
    {
        var mesh = new Mesh { Name = "SkyQuad", HideFlags = HideFlags.HideAndDontSave };
        mesh.Vertices = new[] { new Vector3(-1, -1, 0), new Vector3(1, -1, 0), new Vector3(1, 1, 0), new Vector3(-1, 1, 0) };
        mesh.Triangles = new[] { 0, 3, 2, 0, 2, 1 };
        return mesh;
    }

    public void Dispose()
    {
        _meshes.Dispose();
        _textures.Dispose();
        _surface.Dispose();
        _sky.Dispose();
    }
}
