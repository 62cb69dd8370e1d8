namespace Paperhead.Engine;

/// <summary>Holds the mesh an object displays.</summary>
public sealed class MeshFilter : Component, IRenewable
{
    /// <summary>The displayed mesh (shared between objects unless copied).</summary>
    public Mesh? SharedMesh { get; set; }

    void IRenewable.Renew() => SharedMesh = null;
}
