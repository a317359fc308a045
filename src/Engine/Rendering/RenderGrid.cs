using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// Files renderers in square cells over the ground (x across, z along the course) by their bounding
/// spheres, so a camera looks only at the cells its view reaches, however long the course. Height is
/// left out, as the physics' grid leaves it out. A renderer is moved between cells only when its sphere
/// crosses a cell edge; one too big for the cells (a whole floor) is kept in a list every look takes.
/// </summary>
internal sealed class RenderGrid
{
    /// <summary>About a chunk of course: a view 80 m deep reaches some tens of cells.</summary>
    internal const float CellSize = 8f;

    private const int MaxCellsPerRenderer = 64;
    private const int CellLimit = 1 << 20;

    private readonly Dictionary<long, List<MeshRenderer>> _cells = new();
    private readonly List<MeshRenderer> _oversized = new();
    private int _stamp;

    public void Update(MeshRenderer renderer, Vector3 centre, float radius)
    {
        bool finite = float.IsFinite(centre.X) && float.IsFinite(centre.Z) && float.IsFinite(radius);
        var cells = finite ? CellsOf(centre - new Vector3(radius), centre + new Vector3(radius)) : default;
        bool oversized = !finite || cells.Count > MaxCellsPerRenderer;
        if (renderer.InCells && (oversized ? renderer.Oversized : !renderer.Oversized && cells == renderer.Cells)) return;
        Remove(renderer);
        renderer.InCells = true;
        renderer.Oversized = oversized;
        if (oversized)
        {
            _oversized.Add(renderer);
            return;
        }
        renderer.Cells = cells;
        for (int x = cells.X0; x <= cells.X1; x++)
        {
            for (int z = cells.Z0; z <= cells.Z1; z++) CellAt(x, z, true)!.Add(renderer);
        }
    }

    public void Remove(MeshRenderer renderer)
    {
        if (!renderer.InCells) return;
        renderer.InCells = false;
        if (renderer.Oversized)
        {
            _oversized.Remove(renderer);
            return;
        }
        var cells = renderer.Cells;
        for (int x = cells.X0; x <= cells.X1; x++)
        {
            for (int z = cells.Z0; z <= cells.Z1; z++) CellAt(x, z, false)?.Remove(renderer);
        }
    }

    /// <summary>Adds to the list, once each, the renderers whose spheres reach into the view.</summary>
    public void Query(in Frustum view, List<MeshRenderer> visible, IReadOnlyList<MeshRenderer> everything)
    {
        int stamp = ++_stamp;
        for (int i = 0; i < _oversized.Count; i++) Take(_oversized[i], view, stamp, visible);
        var cells = CellsOf(view.BoxMin, view.BoxMax);
        if (!float.IsFinite(view.BoxMin.X + view.BoxMin.Z + view.BoxMax.X + view.BoxMax.Z) || cells.Count > _cells.Count)
        {
            // A view wider than the cells are worth: look at every renderer instead.
            for (int i = 0; i < everything.Count; i++) if (everything[i].InCells) Take(everything[i], view, stamp, visible);
            return;
        }
        for (int x = cells.X0; x <= cells.X1; x++)
        {
            for (int z = cells.Z0; z <= cells.Z1; z++)
            {
                var cell = CellAt(x, z, false);
                if (cell == null) continue;
                for (int i = 0; i < cell.Count; i++) Take(cell[i], view, stamp, visible);
            }
        }
    }

    /// <summary>Adds to the list, once each, the renderers filed in the cells the box reaches over the ground (a first cut: their spheres may still miss it).</summary>
    public void Query(Vector3 min, Vector3 max, List<MeshRenderer> found, IReadOnlyList<MeshRenderer> everything)
    {
        int stamp = ++_stamp;
        for (int i = 0; i < _oversized.Count; i++) TakeOnce(_oversized[i], stamp, found);
        var cells = CellsOf(min, max);
        if (!float.IsFinite(min.X + min.Z + max.X + max.Z) || cells.Count > _cells.Count)
        {
            for (int i = 0; i < everything.Count; i++) if (everything[i].InCells) TakeOnce(everything[i], stamp, found);
            return;
        }
        for (int x = cells.X0; x <= cells.X1; x++)
        {
            for (int z = cells.Z0; z <= cells.Z1; z++)
            {
                var cell = CellAt(x, z, false);
                if (cell == null) continue;
                for (int i = 0; i < cell.Count; i++) TakeOnce(cell[i], stamp, found);
            }
        }
    }

    public void Clear()
    {
        foreach (var cell in _cells.Values) cell.Clear();
        _oversized.Clear();
    }

    private static void Take(MeshRenderer renderer, in Frustum view, int stamp, List<MeshRenderer> visible)
    {
        if (renderer.QueryStamp == stamp) return;
        renderer.QueryStamp = stamp;
        var (centre, radius) = renderer.PlacedSphere;
        if (view.Intersects(centre, radius)) visible.Add(renderer);
    }

    private static void TakeOnce(MeshRenderer renderer, int stamp, List<MeshRenderer> found)
    {
        if (renderer.QueryStamp == stamp) return;
        renderer.QueryStamp = stamp;
        found.Add(renderer);
    }

    private static CellRange CellsOf(Vector3 min, Vector3 max) => new(Cell(min.X), Cell(min.Z), Cell(max.X), Cell(max.Z));

    private static int Cell(float at) =>
        float.IsFinite(at) ? (int)Math.Clamp(MathF.Floor(at / CellSize), -CellLimit, CellLimit) : 0;

    private List<MeshRenderer>? CellAt(int x, int z, bool make)
    {
        long key = ((long)x << 32) | (uint)z;
        if (_cells.TryGetValue(key, out var cell)) return cell;
        if (!make) return null;
        cell = new List<MeshRenderer>(8);
        _cells.Add(key, cell);
        return cell;
    }
}

/// <summary>The cells a renderer is filed in, first to last along each axis.</summary>
internal readonly record struct CellRange(int X0, int Z0, int X1, int Z1)
{
    public long Count => (long)(X1 - X0 + 1) * (Z1 - Z0 + 1);
}
