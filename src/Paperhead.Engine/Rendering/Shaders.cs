namespace Paperhead.Engine;

/// <summary>The shaders a <see cref="Material"/> can name, and how each one is drawn.</summary>
public static class Shaders
{
    /// <summary>Lit by the sun and the ambient light; opaque. The default.</summary>
    public const string Diffuse = "Diffuse";

    /// <summary>Colour and texture as they are, without light; opaque.</summary>
    public const string Unlit = "Unlit";

    /// <summary>Lit like <see cref="Diffuse"/>, blended by alpha and drawn after opaque things, back to front.</summary>
    public const string Transparent = "Transparent";

    /// <summary>Unlit and blended by alpha, as sprites are drawn.</summary>
    public const string Sprite = "Sprite";

    /// <summary>True for the names above; any other name is drawn as <see cref="Diffuse"/>.</summary>
    public static bool IsKnown(string name) => name is Diffuse or Unlit or Transparent or Sprite;

    /// <summary>True when the shader blends by alpha (drawn in the transparent pass).</summary>
    public static bool IsTransparent(string name) => name is Transparent or Sprite;

    /// <summary>True when the shader takes the sun and ambient light into account.</summary>
    public static bool IsLit(string name) => name is not (Unlit or Sprite);
}
