namespace Ironlane.ContentGen.World.Ground;

/// <summary>
/// Smooth value noise that repeats every <c>size</c> pixels both ways, so a tile drawn with it
/// joins its neighbours without a seam. Values run from 0 to 1.
/// </summary>
internal sealed class TileNoise(int size, int seed)
{
    /// <summary>Noise at pixel (x, y) summed over cell sizes from <paramref name="coarsest"/> down by halves, <paramref name="octaves"/> times.</summary>
    public float At(float x, float y, int coarsest, int octaves)
    {
        var sum = 0f;
        var weight = 1f;
        var total = 0f;
        var cells = Math.Max(1, size / coarsest);
        for (var o = 0; o < octaves; o++)
        {
            sum += Octave(x, y, cells, o) * weight;
            total += weight;
            weight *= 0.5f;
            cells *= 2;
        }
        return sum / total;
    }

    private float Octave(float x, float y, int cells, int octave)
    {
        var fx = x / size * cells;
        var fy = y / size * cells;
        var ix = (int)MathF.Floor(fx);
        var iy = (int)MathF.Floor(fy);
        var tx = Smooth(fx - ix);
        var ty = Smooth(fy - iy);
        float V(int i, int j) => Lattice(((i % cells) + cells) % cells, ((j % cells) + cells) % cells, octave);
        var top = V(ix, iy) + (V(ix + 1, iy) - V(ix, iy)) * tx;
        var bottom = V(ix, iy + 1) + (V(ix + 1, iy + 1) - V(ix, iy + 1)) * tx;
        return top + (bottom - top) * ty;
    }

    private float Lattice(int i, int j, int octave)
    {
        var h = (uint)(i * 374761393 + j * 668265263 + octave * 1274126177 + seed * 982451653);
        h = (h ^ (h >> 13)) * 1274126177u;
        h ^= h >> 16;
        return (h & 0xFFFFFF) / 16777215f;
    }

    private static float Smooth(float t) => t * t * (3f - 2f * t);
}
