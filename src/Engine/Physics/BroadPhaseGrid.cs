using System.Numerics;

namespace Engine.Physics;

/// <summary>
/// Files volumes in square cells over the ground (x across, z along the course), so a query looks only
/// at the volumes near it, however long the course. Height is left out: a course is long and flat, and
/// few volumes stand above each other. Volumes that would fill too many cells (a whole floor, a huge
/// plane) are kept in one list that every query returns.
/// </summary>
internal sealed class BroadPhaseGrid
{
    /// <summary>A few strides of a walking character: its neighbourhood is one to four cells.</summary>
    internal const float CellSize = 4f;

    private const int MaxCellsPerVolume = 256;
    private const int CellLimit = 1 << 20;

    private readonly Dictionary<long, List<Collider>> _cells = new();
    private readonly List<Collider> _oversized = new();
    private int _stamp;

    /// <summary>Files the volume under its broad box, moving it between cells only when the box crosses a cell edge.</summary>
    public void Update(Collider volume)
    {
        Vector3 min = volume.BroadMin, max = volume.BroadMax;
        bool finite = float.IsFinite(min.X) && float.IsFinite(min.Z) && float.IsFinite(max.X) && float.IsFinite(max.Z);
        int x0 = 0, z0 = 0, x1 = 0, z1 = 0;
        bool oversized = !finite;
        if (finite)
        {
            x0 = Cell(min.X); z0 = Cell(min.Z); x1 = Cell(max.X); z1 = Cell(max.Z);
            oversized = (long)(x1 - x0 + 1) * (z1 - z0 + 1) > MaxCellsPerVolume;
        }
        if (volume.InCells && !oversized && !volume.Oversized &&
            x0 == volume.CellMinX && z0 == volume.CellMinZ && x1 == volume.CellMaxX && z1 == volume.CellMaxZ) return;
        if (volume.InCells && oversized && volume.Oversized) return;
        Remove(volume);
        volume.InCells = true;
        volume.Oversized = oversized;
        if (oversized)
        {
            _oversized.Add(volume);
            return;
        }
        volume.CellMinX = x0; volume.CellMinZ = z0; volume.CellMaxX = x1; volume.CellMaxZ = z1;
        for (int x = x0; x <= x1; x++)
        {
            for (int z = z0; z <= z1; z++) CellAt(x, z, true)!.Add(volume);
        }
    }

    public void Remove(Collider volume)
    {
        if (!volume.InCells) return;
        volume.InCells = false;
        if (volume.Oversized)
        {
            _oversized.Remove(volume);
            return;
        }
        for (int x = volume.CellMinX; x <= volume.CellMaxX; x++)
        {
            for (int z = volume.CellMinZ; z <= volume.CellMaxZ; z++) CellAt(x, z, false)?.Remove(volume);
        }
    }

    /// <summary>
    /// Adds to the list, once each, the volumes whose broad box overlaps the box given; told to look at
    /// all, it adds every volume unfiltered (the plain search the grid is checked against).
    /// </summary>
    public void Query(Vector3 min, Vector3 max, List<Collider> results, List<Collider> everything, bool lookAtAll = false)
    {
        if (lookAtAll)
        {
            results.AddRange(everything);
            return;
        }
        int stamp = ++_stamp;
        for (int i = 0; i < _oversized.Count; i++) Take(_oversized[i], min, max, stamp, results);
        bool finite = float.IsFinite(min.X) && float.IsFinite(min.Z) && float.IsFinite(max.X) && float.IsFinite(max.Z);
        int x0 = finite ? Cell(min.X) : 0, z0 = finite ? Cell(min.Z) : 0;
        int x1 = finite ? Cell(max.X) : 0, z1 = finite ? Cell(max.Z) : 0;
        if (!finite || (long)(x1 - x0 + 1) * (z1 - z0 + 1) > MaxCellsPerVolume)
        {
            // A query wider than the cells are worth: look at every volume instead.
            for (int i = 0; i < everything.Count; i++) Take(everything[i], min, max, stamp, results);
            return;
        }
        for (int x = x0; x <= x1; x++)
        {
            for (int z = z0; z <= z1; z++)
            {
                var cell = CellAt(x, z, false);
                if (cell == null) continue;
                for (int i = 0; i < cell.Count; i++) Take(cell[i], min, max, stamp, results);
            }
        }
    }

    public void Clear()
    {
        foreach (var cell in _cells.Values) cell.Clear();
        _oversized.Clear();
    }

    private static void Take(Collider volume, Vector3 min, Vector3 max, int stamp, List<Collider> results)
    {
        if (volume.QueryStamp == stamp) return;
        volume.QueryStamp = stamp;
        if (volume.BroadMin.X > max.X || volume.BroadMax.X < min.X ||
            volume.BroadMin.Y > max.Y || volume.BroadMax.Y < min.Y ||
            volume.BroadMin.Z > max.Z || volume.BroadMax.Z < min.Z) return;
        results.Add(volume);
    }

    private static int Cell(float at) => (int)Math.Clamp(MathF.Floor(at / CellSize), -CellLimit, CellLimit);

    private List<Collider>? CellAt(int x, int z, bool make)
    {
        long key = ((long)x << 32) | (uint)z;
        if (_cells.TryGetValue(key, out var cell)) return cell;
        if (!make) return null;
        cell = new List<Collider>(8);
        _cells.Add(key, cell);
        return cell;
    }
}
