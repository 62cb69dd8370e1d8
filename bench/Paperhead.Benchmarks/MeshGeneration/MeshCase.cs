using Paperhead.Engine;
using Paperhead.Game.Primitives;

namespace Paperhead.Benchmarks.MeshGeneration;

/// <summary>One shape at one size: how our component is set up and which raylib calls match it.</summary>
public sealed class MeshCase
{
    /// <summary>Our component's count settings, in words.</summary>
    public required string OurSettings { get; init; }

    /// <summary>Vertices of our mesh.</summary>
    public required int OurVertices { get; init; }

    /// <summary>The raylib calls that make the same surface, in words.</summary>
    public required string RaylibCalls { get; init; }

    /// <summary>Vertices raylib's calls put on the GPU, all meshes together.</summary>
    public required int RaylibVertices { get; init; }

    /// <summary>Adds our shape, set up for this case, with or without tangents, to an object; it builds at once.</summary>
    public required Func<GameObject, bool, Primitive> AddShape { get; init; }

    /// <summary>Runs raylib's calls (each generates and uploads) and frees what they made; returns the vertex count.</summary>
    public required Func<int> RaylibGenerateAndUnload { get; init; }
}
