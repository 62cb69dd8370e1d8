using System.Numerics;
using Paperhead.Engine;
using Paperhead.Game.Flow;

namespace Paperhead.Game.Content.Stages;

/// <summary>
/// A picture of a stage for its selection card, drawn from the stage's own build: the stage is
/// built once, its meshes and sprites are drawn in software from where the fight camera stands,
/// with the stage's sky, sun and materials, and the build is destroyed again before anything of
/// it is shown. Whatever the build changed of the scene's light is put back.
/// </summary>
internal static class StagePreview
{
    /// <summary>Size of the picture in pixels: the shape of the selection screen's picture.</summary>
    internal const int Width = 400, Height = 170;

    private static readonly Vector3 Eye = new(0f, 2.4f, -11f);
    private const float TiltDegrees = 5f;
    private const float FieldOfView = 42f;
    private const float Near = 0.3f;

    /// <summary>Builds <paramref name="stage"/>, draws it and takes it down again; returns the picture.</summary>
    internal static Sprite Paint(StageDefinition stage)
    {
        var light = (RenderSettings.Sky, RenderSettings.SkyHorizon, RenderSettings.SunDirection, RenderSettings.SunColor, RenderSettings.AmbientLight);
        GameObject? root = null;
        try
        {
            root = Templates.Build(() =>
            {
                var r = new GameObject("Stage Preview " + stage.Name);
                stage.Build(r.Transform);
                return r;
            });
            var raster = new PreviewRaster(Width, Height, Eye, MathUtil.Euler(TiltDegrees, 0f, 0f), FieldOfView, Near);
            raster.Sky(SkyOf(root));
            var late = new List<(float Depth, Action Draw)>();
            foreach (var renderer in root.GetComponentsInChildren<Renderer>())
            {
                if (!renderer.Enabled) continue;
                switch (renderer)
                {
                    case MeshRenderer mesh:
                        DrawMesh(raster, mesh, late);
                        break;
                    case SpriteRenderer { Sprite: { } sprite } flat:
                        var world = SpriteGeometry.QuadToObject(sprite, flat.FlipX) * flat.Transform.LocalToWorld;
                        late.Add((raster.DepthOf(flat.Transform.Position), () => raster.Sprite(sprite, world, flat.Color)));
                        break;
                }
            }
            // See-through things last, far ones first, over what they let show.
            foreach (var (_, draw) in late.OrderByDescending(l => l.Depth)) draw();
            return new Sprite(raster.ToTexture("Preview " + stage.Name), "Preview " + stage.Name, pixelsPerUnit: 100f);
        }
        finally
        {
            if (root is not null) GameObject.Destroy(root);
            (RenderSettings.Sky, RenderSettings.SkyHorizon, RenderSettings.SunDirection, RenderSettings.SunColor, RenderSettings.AmbientLight) = light;
        }
    }

    private static Color SkyOf(GameObject root)
    {
        var look = root.GetComponentInChildren<ApplyLevelSettings>();
        return look?._skybox?.Color ?? look?._color ?? RenderSettings.SkyHorizon;
    }

    private static void DrawMesh(PreviewRaster raster, MeshRenderer renderer, List<(float Depth, Action Draw)> late)
    {
        var mesh = renderer.GetComponent<MeshFilter>()?.SharedMesh;
        if (mesh is null || mesh.VertexCount == 0) return;
        var world = renderer.Transform.LocalToWorld;
        var materials = renderer.SharedMaterials;
        for (var s = 0; s < mesh.SubMeshCount; s++)
        {
            var material = materials.Length == 0 ? null : materials[Math.Min(s, materials.Length - 1)];
            if (material is null) continue;
            var submesh = s;
            if (material.IsTransparent) late.Add((raster.DepthOf(renderer.Transform.Position), () => raster.Mesh(mesh, submesh, world, material)));
            else raster.Mesh(mesh, submesh, world, material);
        }
    }
}
