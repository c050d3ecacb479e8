using System.Numerics;
using Ironlane.Platform.Scene;

namespace Ironlane.Platform.Rendering;

/// <summary>
/// Ground laid in square tiles over a rectangle of the x–z plane when it wakes: one child per tile,
/// lying on the ground at <see cref="height"/> and drawn at <see cref="sortingOrder"/>. Each tile shows
/// one of <see cref="sprites"/>, picked by a scramble of the tile's place, so neighbours seldom match,
/// every client and every run lays the same ground, and a grown rectangle keeps the tiles it had.
/// </summary>
public sealed class TiledGround : Component
{
    /// <summary>The corners of the covered rectangle, as x and z, in the object's own space.</summary>
    public Vector2 min, max;

    /// <summary>A side that is not a whole number of tiles ends in a tile that overhangs it.</summary>
    public float tileSize = 1f;

    /// <summary>The pictures a tile may show.</summary>
    public Sprite[] sprites = [];

    public int sortingOrder;

    public float height;

    private static readonly Quaternion LyingOnTheGround = Angles.Euler(90f, 0f, 0f);

    protected internal override void Awake()
    {
        if (sprites.Length == 0 || tileSize <= 0f) return;
        var columns = Tiles(max.X - min.X);
        var rows = Tiles(max.Y - min.Y);
        for (var row = 0; row < rows; row++)
        for (var column = 0; column < columns; column++)
        {
            var centre = min + new Vector2(column + 0.5f, row + 0.5f) * tileSize;
            var tile = World.CreateObject($"Tile{column}_{row}", Transform);
            tile.Transform.LocalPosition = new Vector3(centre.X, height, centre.Y);
            tile.Transform.LocalRotation = LyingOnTheGround;
            var picture = tile.AddComponent<SpriteRenderer>();
            picture.opaque = true;
            picture.sprite = sprites[Scramble(centre / tileSize) % (uint)sprites.Length];
            picture.sortingOrder = sortingOrder;
        }
    }

    // A hair under a whole number counts as whole: float sums of tile sizes fall just short of it.
    private int Tiles(float length) => Math.Max(0, (int)MathF.Ceiling(length / tileSize - 1e-3f));

    /// <summary>An integer hash of the tile's cell (its centre in tiles), mixed so that near cells differ.</summary>
    private static uint Scramble(Vector2 cell)
    {
        unchecked
        {
            var h = (uint)(int)MathF.Floor(cell.X) * 0x9E3779B1u + (uint)(int)MathF.Floor(cell.Y) * 0x85EBCA77u;
            h ^= h >> 16;
            h *= 0x7FEB352Du;
            h ^= h >> 15;
            h *= 0x846CA68Bu;
            h ^= h >> 16;
            return h;
        }
    }
}
