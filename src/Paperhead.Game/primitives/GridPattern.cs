namespace Paperhead.Game.Primitives;

/// <summary>How <see cref="VertexGrid.Triangulate"/> cuts and winds each quad (i, j) of a grid.</summary>
internal enum GridPattern
{
    /// <summary>(i, j), (i, j+1), (i+1, j) then (i, j+1), (i+1, j+1), (i+1, j).</summary>
    A,

    /// <summary>(i, j+1), (i, j), (i+1, j) then (i+1, j+1), (i, j+1), (i+1, j): pattern A wound the other way.</summary>
    B,

    /// <summary>(i, j), (i+1, j+1), (i+1, j) then (i+1, j+1), (i, j), (i, j+1): cut along (i, j)–(i+1, j+1).</summary>
    C,

    /// <summary>Pattern B with the two triangles of each quad in the opposite order.</summary>
    BSwapped,

    /// <summary>(i, j), (i+1, j+1), (i+1, j) then (i, j), (i, j+1), (i+1, j+1): the cut of C, both triangles starting at (i, j).</summary>
    Ramp,
}
