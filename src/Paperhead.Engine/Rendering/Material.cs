using System.Numerics;

namespace Paperhead.Engine;

/// <summary>
/// How a surface is drawn: a shader by name (see <see cref="Shaders"/>: "Diffuse", the lit
/// default; "Unlit"; "Transparent"; "Sprite"), a colour, a main texture and texture offsets by
/// property name.
/// </summary>
public sealed class Material
{
    /// <summary>Name of the default lit shader.</summary>
    public const string DefaultShader = "Diffuse";

    // Made with the first offset set: most materials never have one.
    private Dictionary<string, Vector2>? _offsets;
    // Never handed out: renderers showing this material alone read it, and copy it before giving it away.
    private Material[]? _asOnly;
    // The copies' name, made once for the name it was made from.
    private string? _instanceOf, _instanceName;

    /// <summary>A material using shader <paramref name="shader"/>.</summary>
    public Material(string shader = DefaultShader, string name = "")
    {
        Shader = shader;
        Name = name;
    }

    /// <summary>A copy of <paramref name="source"/> (the per-object copy of a shared material).</summary>
    public Material(Material source)
    {
        Shader = source.Shader;
        Name = source.InstanceName();
        Color = source.Color;
        MainTexture = source.MainTexture;
        HideFlags = source.HideFlags;
        EmissionColor = source.EmissionColor;
        if (source._offsets is { Count: > 0 } offsets) _offsets = new Dictionary<string, Vector2>(offsets);
    }

    /// <summary>A list holding this material alone, shared by the renderers that show only it.</summary>
    internal Material[] AsOnlyMaterial => _asOnly ??= [this];

    private string InstanceName()
    {
        if (!ReferenceEquals(_instanceOf, Name))
        {
            _instanceOf = Name;
            _instanceName = Name + " (Instance)";
        }
        return _instanceName!;
    }

    /// <summary>The material's name.</summary>
    public string Name { get; set; }

    /// <summary>Shader name.</summary>
    public string Shader { get; set; }

    /// <summary>Tint colour (its alpha blends with the "Transparent" and "Sprite" shaders only).</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Extra light the surface gives off (glowing shots, explosions).</summary>
    public Color EmissionColor { get; set; } = Color.Black;

    /// <summary>Main texture, or null for plain colour.</summary>
    public Texture? MainTexture { get; set; }

    /// <summary>How the material is kept (generated ones are never saved).</summary>
    public HideFlags HideFlags { get; set; }

    /// <summary>Offset of the main texture's coordinates ("_MainTex").</summary>
    public Vector2 MainTextureOffset
    {
        get => GetTextureOffset("_MainTex");
        set => SetTextureOffset("_MainTex", value);
    }

    /// <summary>Texture offset of a named property; zero when never set.</summary>
    public Vector2 GetTextureOffset(string property) => _offsets is null ? default : _offsets.GetValueOrDefault(property);

    /// <summary>Sets the texture offset of a named property.</summary>
    public void SetTextureOffset(string property, Vector2 offset) => (_offsets ??= new Dictionary<string, Vector2>())[property] = offset;

    /// <summary>True when the shader blends by alpha, so the material is drawn after opaque ones.</summary>
    public bool IsTransparent => Shaders.IsTransparent(Shader);

    /// <inheritdoc />
    public override string ToString() => Name;
}
