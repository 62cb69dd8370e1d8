using System.Numerics;
using Paperhead.Benchmarks.Gpu;
using Paperhead.Desktop;
using Paperhead.Engine;
using Raylib_cs;
using EngineColor = Paperhead.Engine.Color;
using EngineMesh = Paperhead.Engine.Mesh;
using RlMesh = Raylib_cs.Mesh;

namespace Paperhead.Benchmarks.Rendering;

/// <summary>
/// The reference for our renderer: every renderer the scene has, in scene order, each drawn with
/// one raylib <see cref="Raylib.DrawMesh"/> (one a 16-bit chunk) with our surface program and its
/// material's colour, texture and settings. No culling, no sorting, no state changes beyond what
/// DrawMesh makes; the list of renderers is collected before the timing starts, and a mesh new to
/// the loop (or changed) is uploaded when it is first drawn, inside the timing, as ours is.
/// </summary>
internal sealed unsafe class RaylibLoop : IDisposable
{
    private const int CullFront = 0;

    private readonly RenderQueue _queue = new();
    private readonly Dictionary<EngineMesh, (int Version, RlMesh[] Chunks)> _meshes = new();
    private readonly TextureCache _textures = new();
    private readonly EngineMesh _unitQuad = UnitQuad();
    private readonly Shader _shader;
    private readonly int _uvRect, _emission, _lit, _opaque, _sunDirection, _sunColor, _ambient;
    private Raylib_cs.Material _material;

    public RaylibLoop()
    {
        _shader = Raylib.LoadShaderFromMemory(SurfaceShader.Vertex, SurfaceShader.Fragment);
        if (_shader.Id == 0 || _shader.Id == Rlgl.GetShaderIdDefault()) throw new InvalidOperationException("the surface program did not compile");
        // DrawMesh sets the uniforms its locations name: ours for the matrix, the normals' matrix,
        // the colour and the texture, and none of its own model, view or projection matrices.
        _shader.Locs[(int)ShaderLocationIndex.MatrixMvp] = Raylib.GetShaderLocation(_shader, "mvp");
        _shader.Locs[(int)ShaderLocationIndex.MatrixNormal] = Raylib.GetShaderLocation(_shader, "normalMatrix");
        _shader.Locs[(int)ShaderLocationIndex.ColorDiffuse] = Raylib.GetShaderLocation(_shader, "tint");
        _shader.Locs[(int)ShaderLocationIndex.MapAlbedo] = Raylib.GetShaderLocation(_shader, "mainTexture");
        _shader.Locs[(int)ShaderLocationIndex.MatrixModel] = -1;
        _shader.Locs[(int)ShaderLocationIndex.MatrixView] = -1;
        _shader.Locs[(int)ShaderLocationIndex.MatrixProjection] = -1;
        _uvRect = Raylib.GetShaderLocation(_shader, "uvRect");
        _emission = Raylib.GetShaderLocation(_shader, "emission");
        _lit = Raylib.GetShaderLocation(_shader, "lit");
        _opaque = Raylib.GetShaderLocation(_shader, "opaque");
        _sunDirection = Raylib.GetShaderLocation(_shader, "sunDirection");
        _sunColor = Raylib.GetShaderLocation(_shader, "sunColor");
        _ambient = Raylib.GetShaderLocation(_shader, "ambient");
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = _shader;
    }

    /// <summary>DrawMesh calls of the last <see cref="Draw"/>.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Renderers the last <see cref="Collect"/> found.</summary>
    public int Renderers => _queue.CollectedCount;

    /// <summary>Finds the cameras and renderers (outside the timing); meshes new to the loop go up as it draws them, as ours do.</summary>
    public void Collect() => _queue.CollectScene();

    /// <summary>Draws what <see cref="Collect"/> found through each camera into the window of <paramref name="width"/> by <paramref name="height"/>.</summary>
    public void Draw(int width, int height)
    {
        DrawCalls = 0;
        Rlgl.DrawRenderBatchActive();
        for (var c = 0; c < _queue.Cameras.Count; c++)
        {
            var camera = _queue.Cameras[c];
            var (x, y, w, h) = camera.Viewport.ToPixels(width, height);
            if (w == 0 || h == 0) continue;
            Rlgl.Viewport(x, y, w, h);
            var sky = camera.ClearFlags == CameraClear.Skybox ? RenderSettings.SkyHorizon : camera.BackgroundColor;
            if (camera.ClearFlags != CameraClear.DepthOnly) Rlgl.ClearColor(Byte(sky.R), Byte(sky.G), Byte(sky.B), 255);
            Rlgl.ClearScreenBuffers();
            var viewProjection = camera.WorldToCamera * camera.Projection((float)w / h);
            Rlgl.SetMatrixProjection(Matrix4x4.Transpose(viewProjection));
            Rlgl.SetMatrixModelView(Matrix4x4.Identity);
            Rlgl.EnableDepthTest();
            Rlgl.EnableColorBlend();
            Rlgl.SetBlendMode(BlendMode.Alpha);
            // The engine's faces wind clockwise and are uploaded as they are.
            Rlgl.EnableBackfaceCulling();
            Rlgl.SetCullFace(CullFront);
            Rlgl.EnableShader(_shader.Id);
            SetVec3(_sunDirection, RenderSettings.SunDirection);
            SetColor3(_sunColor, RenderSettings.SunColor);
            SetColor3(_ambient, RenderSettings.AmbientLight);
            for (var i = 0; i < _queue.CollectedCount; i++) DrawOne(_queue.Collected(i));
        }
        Rlgl.SetCullFace(1);
        Rlgl.Viewport(0, 0, width, height);
        Rlgl.DisableDepthTest();
        Rlgl.SetMatrixProjection(Matrix4x4.Identity);
    }

    private void DrawOne((Renderer Renderer, EngineMesh? Mesh, Sprite? Sprite, Matrix4x4 World) item)
    {
        var materials = item.Renderer.SharedMaterials;
        var material = materials.Length > 0 ? materials[0] : null;
        EngineColor tint;
        Vector4 uvRect;
        Engine.Texture? texture;
        if (item.Sprite is { } sprite)
        {
            var color = ((SpriteRenderer)item.Renderer).Color;
            tint = material is null ? color : color * material.Color;
            uvRect = SpriteGeometry.TextureRegion(sprite);
            texture = sprite.Texture;
        }
        else
        {
            material ??= RenderQueue.DefaultMaterial;
            tint = material.Color;
            var offset = material.MainTextureOffset;
            uvRect = new Vector4(offset.X, -offset.Y, 1f, 1f);
            texture = material.MainTexture;
        }
        Rlgl.EnableShader(_shader.Id);
        SetVec4(_uvRect, uvRect);
        SetColor3(_emission, material?.EmissionColor ?? EngineColor.Black);
        SetInt(_lit, material is not null && Shaders.IsLit(material.Shader) ? 1 : 0);
        SetInt(_opaque, material is not null && !material.IsTransparent && item.Sprite is null ? 1 : 0);
        var albedo = &_material.Maps[(int)MaterialMapIndex.Albedo];
        albedo->Color = new Raylib_cs.Color(Byte(tint.R), Byte(tint.G), Byte(tint.B), Byte(tint.A));
        albedo->Texture = texture is null
            ? new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 }
            : _textures.Get(texture);
        var world = Matrix4x4.Transpose(item.World);
        foreach (var chunk in Chunks(item.Mesh ?? _unitQuad))
        {
            Raylib.DrawMesh(chunk, _material, world);
            DrawCalls++;
        }
    }

    private RlMesh[] Chunks(EngineMesh mesh)
    {
        if (_meshes.TryGetValue(mesh, out var known) && known.Version == mesh.Version) return known.Chunks;
        if (known.Chunks is not null) GpuUpload.Unload(known.Chunks);
        var chunks = GpuUpload.Upload(mesh);
        _meshes[mesh] = (mesh.Version, chunks);
        return chunks;
    }

    private static byte Byte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    private static void SetInt(int location, int value) => Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Int, 1);

    private static void SetVec3(int location, Vector3 value) => Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Vec3, 1);

    private static void SetVec4(int location, Vector4 value) => Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Vec4, 1);

    private static void SetColor3(int location, EngineColor c) => SetVec3(location, new Vector3(c.R, c.G, c.B));

    private static EngineMesh UnitQuad()
    {
        var mesh = new EngineMesh { Name = "SpriteQuad" };
        mesh.Vertices = [new Vector3(0, 0, 0), new Vector3(1, 0, 0), new Vector3(1, 1, 0), new Vector3(0, 1, 0)];
        mesh.Uv = [new Vector2(0, 0), new Vector2(1, 0), new Vector2(1, 1), new Vector2(0, 1)];
        mesh.Normals = [-Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ];
        mesh.Triangles = [0, 3, 2, 0, 2, 1];
        return mesh;
    }

    public void Dispose()
    {
        foreach (var (_, entry) in _meshes) GpuUpload.Unload(entry.Chunks);
        _meshes.Clear();
        _textures.Dispose();
        // The material's shader is ours: unloading the material would unload it once more.
        _material.Shader = new Shader { Id = Rlgl.GetShaderIdDefault(), Locs = Rlgl.GetShaderLocsDefault() };
        Raylib.UnloadMaterial(_material);
        Raylib.UnloadShader(_shader);
    }
}
