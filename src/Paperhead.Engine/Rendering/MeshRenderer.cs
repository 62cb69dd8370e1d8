namespace Paperhead.Engine;

/// <summary>Draws the object's <see cref="MeshFilter"/> mesh with one material per submesh.</summary>
public sealed class MeshRenderer : Renderer, IRenewable
{
    void IRenewable.Renew() => RenewRenderer();
}
