using Paperhead.Engine;

namespace Paperhead.Fighting;

/// <summary>
/// The normal look of a fighter's model (each renderer's shaders and colours, and a sprite's
/// tint), recorded once after the link, and the hit flash that briefly replaces it and then puts
/// the recorded look back.
/// </summary>
public sealed class FighterLook
{
    /// <summary>Steps a hit flash lasts.</summary>
    public const int FlashSteps = 6;

    /// <summary>Shader of the flash.</summary>
    public const string FlashShader = "Unlit";

    /// <summary>Colour of the flash.</summary>
    public static readonly Color FlashColor = new(1f, 0.95f, 0.85f);

    private readonly GameObject _model;
    private readonly List<(Renderer Renderer, string[] Shaders, Color[] Colors, Color Tint)> _normal = new();
    private int _flashLeft;

    internal FighterLook(GameObject model) => _model = model;

    /// <summary>True once the normal look has been recorded.</summary>
    public bool IsRecorded { get; private set; }

    /// <summary>True while the flash shows.</summary>
    public bool IsFlashing => _flashLeft > 0;

    /// <summary>The recorded colours of the renderer's materials (empty before recording or for an unknown renderer).</summary>
    public IReadOnlyList<Color> RecordedColors(Renderer renderer)
    {
        foreach (var entry in _normal)
            if (entry.Renderer == renderer) return entry.Colors;
        return Array.Empty<Color>();
    }

    /// <summary>The recorded shaders of the renderer's materials.</summary>
    public IReadOnlyList<string> RecordedShaders(Renderer renderer)
    {
        foreach (var entry in _normal)
            if (entry.Renderer == renderer) return entry.Shaders;
        return Array.Empty<string>();
    }

    internal void Record()
    {
        _normal.Clear();
        foreach (var r in _model.GetComponentsInChildren<Renderer>(includeInactive: true))
        {
            var materials = r.SharedMaterials;
            var shaders = Array.ConvertAll(materials, m => m.Shader);
            var colors = Array.ConvertAll(materials, m => m.Color);
            _normal.Add((r, shaders, colors, r is SpriteRenderer s ? s.Color : Color.White));
        }
        IsRecorded = true;
    }

    internal void Flash()
    {
        if (!IsRecorded) return;
        _flashLeft = FlashSteps;
        foreach (var (r, _, _, _) in _normal)
        {
            foreach (var m in r.Materials)
            {
                m.Shader = FlashShader;
                m.Color = FlashColor;
            }
            if (r is SpriteRenderer s) s.Color = FlashColor;
        }
    }

    internal void Step()
    {
        if (_flashLeft == 0 || --_flashLeft > 0) return;
        Restore();
    }

    private void Restore()
    {
        foreach (var (r, shaders, colors, tint) in _normal)
        {
            var materials = r.Materials;
            for (var i = 0; i < materials.Length && i < shaders.Length; i++)
            {
                materials[i].Shader = shaders[i];
                materials[i].Color = colors[i];
            }
            if (r is SpriteRenderer s) s.Color = tint;
        }
    }
}
