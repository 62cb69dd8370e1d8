namespace Paperhead.Game.Primitives;

/// <summary>
/// Every setting a shape's mesh depends on, sizes by their bits (so −0 and 0, or two NaNs of
/// different payloads, never pass for one another): equal keys build equal meshes.
/// </summary>
internal readonly record struct ShapeKey(Type Shape, int Flags, int A, int B, int C, int I, int J, int K)
{
    /// <summary>The key of <paramref name="shape"/> with up to three sizes and three counts of its own.</summary>
    public static ShapeKey Of(Primitive shape, float a, float b, float c, int i, int j, int k) =>
        new(shape.GetType(),
            (shape.FlipNormals ? 1 : 0) | (shape.FlipUVsHorizontal ? 2 : 0) | (shape.FlipUVsVertical ? 4 : 0) | (shape.GenerateTangents ? 8 : 0),
            BitConverter.SingleToInt32Bits(a), BitConverter.SingleToInt32Bits(b), BitConverter.SingleToInt32Bits(c), i, j, k);
}
