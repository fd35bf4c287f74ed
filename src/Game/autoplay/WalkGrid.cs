using System.Numerics;
using TotToss.Engine;

namespace TotToss.Game;

/// <summary>A walkability grid over a level's ground plane (x, z), built once from its solid colliders (walls,
/// bus, props), with an A* search that reuses its buffers, so planning a walk allocates nothing.</summary>
public sealed class WalkGrid
{
    /// <summary>Side of one cell in world units.</summary>
    public const float CellSize = 0.5f;

    /// <summary>How far the mother's body keeps from an obstacle's box.</summary>
    public const float Clearance = 0.55f;

    /// <summary>Colliders wider than this are ground, not obstacles.</summary>
    const float GroundSize = 40f;

    /// <summary>The largest area planned over; a level bigger than this is clipped around its objects.</summary>
    const float MaxSpan = 160f;

    readonly List<Collider> _colliders = new();
    Vector2 _origin;
    int _width, _height;
    bool[] _blocked = Array.Empty<bool>();
    float[] _cost = Array.Empty<float>();
    int[] _from = Array.Empty<int>();
    int[] _visit = Array.Empty<int>();
    int _stamp;
    int[] _heap = Array.Empty<int>();
    float[] _heapKey = Array.Empty<float>();
    int _heapCount;
    readonly List<int> _reverse = new();

    public int Width => _width;
    public int Height => _height;

    /// <summary>Obstacle boxes the grid was built from (ground plane, x and z), for tests and drawing.</summary>
    public int ObstacleCount { get; private set; }

    /// <summary>Builds the grid around <paramref name="points"/> (the objects the bot walks between) from every
    /// solid, non-moving collider of the loaded scenes that is not part of the mother or a child.</summary>
    public void Build(World world, IReadOnlyList<Vector3> points)
    {
        world.FindObjectsOfType(_colliders);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (int i = 0; i < points.Count; i++)
        {
            var p = new Vector2(points[i].X, points[i].Z);
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        if (points.Count == 0) { min = new Vector2(-10f); max = new Vector2(10f); }
        var centre = (min + max) * 0.5f;
        for (int i = 0; i < _colliders.Count; i++)
        {
            if (!IsObstacle(_colliders[i], out var b)) continue;
            min = Vector2.Min(min, new Vector2(b.Min.X, b.Min.Z));
            max = Vector2.Max(max, new Vector2(b.Max.X, b.Max.Z));
        }
        min -= new Vector2(4f);
        max += new Vector2(4f);
        min = Vector2.Max(min, centre - new Vector2(MaxSpan * 0.5f));
        max = Vector2.Min(max, centre + new Vector2(MaxSpan * 0.5f));

        _origin = min;
        _width = Math.Max(1, (int)MathF.Ceiling((max.X - min.X) / CellSize));
        _height = Math.Max(1, (int)MathF.Ceiling((max.Y - min.Y) / CellSize));
        int cells = _width * _height;
        _blocked = new bool[cells];
        _cost = new float[cells];
        _from = new int[cells];
        _visit = new int[cells];
        // Grown on demand: a search rarely holds more than a fraction of the cells at once.
        _heap = new int[Math.Max(64, cells / 4)];
        _heapKey = new float[_heap.Length];
        _stamp = 0;

        int obstacles = 0;
        for (int i = 0; i < _colliders.Count; i++)
        {
            if (!IsObstacle(_colliders[i], out var b)) continue;
            obstacles++;
            Block(b.Min.X - Clearance, b.Min.Z - Clearance, b.Max.X + Clearance, b.Max.Z + Clearance);
        }
        ObstacleCount = obstacles;
        _colliders.Clear();
    }

    /// <summary>Marks a box (world x, z) as not walkable; for levels built in code and tests.</summary>
    public void Block(float minX, float minZ, float maxX, float maxZ)
    {
        int x0 = Math.Max(0, (int)MathF.Floor((minX - _origin.X) / CellSize));
        int z0 = Math.Max(0, (int)MathF.Floor((minZ - _origin.Y) / CellSize));
        int x1 = Math.Min(_width - 1, (int)MathF.Floor((maxX - _origin.X) / CellSize));
        int z1 = Math.Min(_height - 1, (int)MathF.Floor((maxZ - _origin.Y) / CellSize));
        for (int z = z0; z <= z1; z++)
            for (int x = x0; x <= x1; x++)
                _blocked[z * _width + x] = true;
    }

    // Solid, not moved by physics, at the height of a walking body, not ground, not the mother or a child.
    static bool IsObstacle(Collider c, out Bounds bounds)
    {
        bounds = default;
        if (!c.IsActiveAndEnabled || c.IsTrigger) return false;
        if (c.AttachedRigidbody is { IsKinematic: false }) return false;
        if (c.GameObject.GetComponentInParent<NonRagdollCharacter>() is not null) return false;
        if (c.GameObject.GetComponentInParent<Student>() is not null) return false;
        bounds = c.Bounds;
        if (bounds.Max.Y < 0.2f || bounds.Min.Y > 1.8f) return false;
        if (bounds.Size.X > GroundSize || bounds.Size.Z > GroundSize) return false;
        return true;
    }

    /// <summary>Whether <paramref name="p"/> lies on an obstacle. Beyond the grid is open ground: a child thrown
    /// far afield can still be fetched.</summary>
    public bool IsBlocked(Vector3 p)
    {
        int c = CellOf(p);
        return c >= 0 && _blocked[c];
    }

    int CellOf(Vector3 p)
    {
        int x = (int)MathF.Floor((p.X - _origin.X) / CellSize);
        int z = (int)MathF.Floor((p.Z - _origin.Y) / CellSize);
        if (x < 0 || z < 0 || x >= _width || z >= _height) return -1;
        return z * _width + x;
    }

    int ClampedCellOf(Vector3 p)
    {
        int x = Math.Clamp((int)MathF.Floor((p.X - _origin.X) / CellSize), 0, _width - 1);
        int z = Math.Clamp((int)MathF.Floor((p.Z - _origin.Y) / CellSize), 0, _height - 1);
        return z * _width + x;
    }

    Vector3 CentreOf(int cell) =>
        new(_origin.X + (cell % _width + 0.5f) * CellSize, 0f, _origin.Y + (cell / _width + 0.5f) * CellSize);

    /// <summary>Whether the straight walk from <paramref name="a"/> to <paramref name="b"/> crosses no blocked cell.</summary>
    public bool Clear(Vector3 a, Vector3 b)
    {
        var d = new Vector2(b.X - a.X, b.Z - a.Z);
        float len = d.Length();
        int steps = Math.Max(1, (int)MathF.Ceiling(len / (CellSize * 0.4f)));
        for (int i = 1; i <= steps; i++)
        {
            float t = i / (float)steps;
            var p = new Vector3(a.X + d.X * t, 0f, a.Z + d.Y * t);
            int c = CellOf(p);
            if (c >= 0 && _blocked[c]) return false;
        }
        return true;
    }

    /// <summary>The free cell nearest to <paramref name="p"/> (itself when free), searched in growing rings.</summary>
    public Vector3 NearestFree(Vector3 p)
    {
        int start = ClampedCellOf(p);
        if (!_blocked[start]) return CellOf(p) >= 0 ? p : CentreOf(start);
        int sx = start % _width, sz = start / _width;
        int maxRing = Math.Max(_width, _height);
        for (int r = 1; r < maxRing; r++)
        {
            int best = -1;
            float bestD = float.MaxValue;
            for (int dz = -r; dz <= r; dz++)
                for (int dx = -r; dx <= r; dx++)
                {
                    if (Math.Abs(dx) != r && Math.Abs(dz) != r) continue;
                    int x = sx + dx, z = sz + dz;
                    if (x < 0 || z < 0 || x >= _width || z >= _height) continue;
                    int c = z * _width + x;
                    if (_blocked[c]) continue;
                    float dd = Vector3.DistanceSquared(CentreOf(c), new Vector3(p.X, 0f, p.Z));
                    if (dd < bestD) { bestD = dd; best = c; }
                }
            if (best >= 0) return CentreOf(best);
        }
        return p;
    }

    /// <summary>Fills <paramref name="path"/> with waypoints (cell centres, then <paramref name="goal"/>) of a
    /// shortest walk around the obstacles; a blocked goal is replaced by the nearest free cell. Returns false when
    /// no walk exists (the path then holds only the goal).</summary>
    public bool FindPath(Vector3 start, Vector3 goal, List<Vector3> path)
    {
        path.Clear();
        if (_width == 0 || _blocked.Length == 0) { path.Add(goal); return false; }
        if (IsBlocked(goal)) goal = NearestFree(goal);
        // Standing too close to a wall: first step out to the nearest free cell.
        if (IsBlocked(start))
        {
            start = NearestFree(start);
            path.Add(start);
        }
        int s = ClampedCellOf(start), g = ClampedCellOf(goal);
        if (s == g || Clear(start, goal)) { path.Add(goal); return true; }

        if (++_stamp == int.MaxValue) { Array.Clear(_visit); _stamp = 1; }
        _heapCount = 0;
        _cost[s] = 0f;
        _from[s] = -1;
        _visit[s] = _stamp;
        Push(s, Heuristic(s, g));
        bool found = false;
        while (_heapCount > 0)
        {
            int c = Pop();
            if (c == g) { found = true; break; }
            if (_visit[c] == -_stamp) continue;      // already closed
            _visit[c] = -_stamp;
            int cx = c % _width, cz = c / _width;
            for (int dz = -1; dz <= 1; dz++)
                for (int dx = -1; dx <= 1; dx++)
                {
                    if (dx == 0 && dz == 0) continue;
                    int x = cx + dx, z = cz + dz;
                    if (x < 0 || z < 0 || x >= _width || z >= _height) continue;
                    int n = z * _width + x;
                    if (_blocked[n] && n != g) continue;
                    // No cutting a corner between two blocked cells.
                    if (dx != 0 && dz != 0 && (_blocked[cz * _width + x] || _blocked[z * _width + cx])) continue;
                    if (_visit[n] == -_stamp) continue;
                    float step = dx != 0 && dz != 0 ? 1.41421356f : 1f;
                    float cost = _cost[c] + step;
                    if (_visit[n] == _stamp && cost >= _cost[n]) continue;
                    _visit[n] = _stamp;
                    _cost[n] = cost;
                    _from[n] = c;
                    Push(n, cost + Heuristic(n, g));
                }
        }
        if (!found) { path.Add(goal); return false; }

        _reverse.Clear();
        for (int c = _from[g]; c >= 0 && c != s; c = _from[c]) _reverse.Add(c);
        for (int i = _reverse.Count - 1; i >= 0; i--) path.Add(CentreOf(_reverse[i]));
        path.Add(goal);
        return true;
    }

    float Heuristic(int a, int b)
    {
        int dx = Math.Abs(a % _width - b % _width), dz = Math.Abs(a / _width - b / _width);
        return Math.Max(dx, dz) + 0.41421356f * Math.Min(dx, dz);
    }

    void Push(int cell, float key)
    {
        if (_heapCount == _heap.Length)
        {
            Array.Resize(ref _heap, _heap.Length * 2);
            Array.Resize(ref _heapKey, _heap.Length);
        }
        int i = _heapCount++;
        _heap[i] = cell;
        _heapKey[i] = key;
        while (i > 0)
        {
            int parent = (i - 1) >> 1;
            if (_heapKey[parent] <= _heapKey[i]) break;
            (_heap[parent], _heap[i]) = (_heap[i], _heap[parent]);
            (_heapKey[parent], _heapKey[i]) = (_heapKey[i], _heapKey[parent]);
            i = parent;
        }
    }

    int Pop()
    {
        int top = _heap[0];
        _heapCount--;
        _heap[0] = _heap[_heapCount];
        _heapKey[0] = _heapKey[_heapCount];
        int i = 0;
        while (true)
        {
            int l = 2 * i + 1, r = l + 1, m = i;
            if (l < _heapCount && _heapKey[l] < _heapKey[m]) m = l;
            if (r < _heapCount && _heapKey[r] < _heapKey[m]) m = r;
            if (m == i) break;
            (_heap[m], _heap[i]) = (_heap[i], _heap[m]);
            (_heapKey[m], _heapKey[i]) = (_heapKey[i], _heapKey[m]);
            i = m;
        }
        return top;
    }
}
