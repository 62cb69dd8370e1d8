namespace Paperhead.Engine;

/// <summary>
/// A part of a mesh small enough for 16-bit indices that needs no copy of its vertices: a run of
/// consecutive vertices and a run of consecutive triangles, taken in submesh order, whose corners
/// all lie in it. Its indices are the mesh's minus <see cref="FirstVertex"/>.
/// </summary>
/// <param name="FirstVertex">The first vertex of the run.</param>
/// <param name="VertexCount">How many vertices the run holds.</param>
/// <param name="FirstSubmesh">The submesh of the first triangle.</param>
/// <param name="FirstIndex">Where the first triangle starts in that submesh's index list.</param>
/// <param name="LastSubmesh">The submesh of the last triangle.</param>
/// <param name="EndIndex">Where the triangles end (exclusive) in the last submesh's index list.</param>
public readonly record struct MeshWindow(int FirstVertex, int VertexCount, int FirstSubmesh, int FirstIndex, int LastSubmesh, int EndIndex)
{
    /// <summary>The part [start, end) of submesh <paramref name="submesh"/>'s <paramref name="indexCount"/> indices that this window holds (empty when none).</summary>
    public (int Start, int End) Range(int submesh, int indexCount)
    {
        if (submesh < FirstSubmesh || submesh > LastSubmesh) return (0, 0);
        var start = submesh == FirstSubmesh ? FirstIndex : 0;
        var end = submesh == LastSubmesh ? EndIndex : indexCount - indexCount % 3;
        return (start, Math.Max(start, end));
    }
}
