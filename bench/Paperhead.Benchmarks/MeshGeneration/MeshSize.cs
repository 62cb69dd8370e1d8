namespace Paperhead.Benchmarks.MeshGeneration;

/// <summary>How finely a shape is divided, by the number of vertices of our mesh.</summary>
public enum MeshSize
{
    /// <summary>A stage prop: about 150 vertices (the cube: 24, raylib's only cube).</summary>
    Small,

    /// <summary>About 10,000 vertices.</summary>
    Medium,

    /// <summary>About 250,000 vertices: more than one 16-bit-indexed GPU mesh can hold.</summary>
    Large,
}
