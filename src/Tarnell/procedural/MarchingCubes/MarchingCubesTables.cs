using System.Numerics;

namespace Tarnell.Programming.MarchingCubes;

/// <summary>
/// The marching-cubes case tables, derived from the cube's corners rather than typed in. For each of the 256
/// inside/outside patterns the surface's outline is traced over the six faces and every closed outline is
/// triangulated as a fan. On a face whose inside corners sit diagonally, each inside corner is cut off on its own;
/// since that choice depends on the face alone, two cubes sharing a face trace the same outline on it, and the
/// surface of a whole grid closes without cracks.
/// </summary>
internal static class MarchingCubesTables
{
    /// <summary>Corner offsets: 0 to 3 the face at y, 4 to 7 the face at y + 1 in the same order.</summary>
    public static readonly (int X, int Y, int Z)[] Corners =
        [(0, 0, 1), (1, 0, 1), (1, 0, 0), (0, 0, 0), (0, 1, 1), (1, 1, 1), (1, 1, 0), (0, 1, 0)];

    public static readonly (int A, int B)[] Edges =
        [(0, 1), (1, 2), (2, 3), (3, 0), (4, 5), (5, 6), (6, 7), (7, 4), (0, 4), (1, 5), (2, 6), (3, 7)];

    /// <summary>Per case, bit e set when edge e joins an inside corner to an outside one.</summary>
    public static readonly int[] EdgeMap = BuildEdgeMap();

    /// <summary>
    /// Per case, edge triples; a triangle (t0, t1, t2) is drawn as (t1, t0, t2), which faces away from the
    /// inside corners.
    /// </summary>
    public static readonly int[][] Triangulation = BuildTriangulation();

    private static int[] BuildEdgeMap()
    {
        var map = new int[256];
        for (var cube = 0; cube < 256; cube++)
        {
            for (var e = 0; e < Edges.Length; e++)
            {
                if (IsInside(cube, Edges[e].A) != IsInside(cube, Edges[e].B))
                {
                    map[cube] |= 1 << e;
                }
            }
        }
        return map;
    }

    private static int[][] BuildTriangulation()
    {
        var faces = FacesCounterClockwiseFromOutside();
        var table = new int[256][];
        var next = new int[Edges.Length];
        for (var cube = 0; cube < 256; cube++)
        {
            // Each crossed edge starts exactly one outline segment, on the face where the face's walk leaves
            // the inside through it, and the segment ends where that walk's run of inside corners began.
            Array.Fill(next, -1);
            foreach (var face in faces)
            {
                LinkFaceSegments(cube, face, next);
            }
            var triangles = new List<int>();
            var visited = 0;
            for (var start = 0; start < Edges.Length; start++)
            {
                if (next[start] < 0 || (visited & (1 << start)) != 0)
                {
                    continue;
                }
                // The outline through the lowest edge index, fanned from there.
                var loop = new List<int>();
                for (var e = start; (visited & (1 << e)) == 0; e = next[e])
                {
                    visited |= 1 << e;
                    loop.Add(e);
                }
                for (var i = 1; i + 1 < loop.Count; i++)
                {
                    triangles.AddRange([loop[0], loop[i], loop[i + 1]]);
                }
            }
            table[cube] = [.. triangles];
        }
        return table;
    }

    private static void LinkFaceSegments(int cube, int[] face, int[] next)
    {
        for (var i = 0; i < 4; i++)
        {
            var corner = face[i];
            var following = face[(i + 1) % 4];
            if (!IsInside(cube, corner) || IsInside(cube, following))
            {
                continue;
            }
            // The walk leaves the inside here: go back to where this run of inside corners was entered.
            var runStart = i;
            while (IsInside(cube, face[(runStart + 3) % 4]))
            {
                runStart = (runStart + 3) % 4;
            }
            var exit = EdgeBetween(corner, following);
            var entry = EdgeBetween(face[(runStart + 3) % 4], face[runStart]);
            next[exit] = entry;
        }
    }

    /// <summary>The six faces, each with its corners counter-clockwise about the face's outward normal.</summary>
    private static List<int[]> FacesCounterClockwiseFromOutside()
    {
        var faces = new List<int[]>();
        for (var axis = 0; axis < 3; axis++)
        {
            for (var side = 0; side < 2; side++)
            {
                var normal = Vector3.Zero;
                normal[axis] = side == 0 ? -1f : 1f;
                var u = Vector3.Zero;
                u[(axis + 1) % 3] = 1f;
                var v = Vector3.Cross(normal, u);
                var center = new Vector3(0.5f) + (normal * 0.5f);
                var corners = Enumerable.Range(0, 8).Where(c => Position(c)[axis] == side).ToList();
                corners.Sort((a, b) => Angle(a).CompareTo(Angle(b)));
                faces.Add([.. corners]);

                float Angle(int c)
                {
                    var d = Position(c) - center;
                    return MathF.Atan2(Vector3.Dot(d, v), Vector3.Dot(d, u));
                }
            }
        }
        return faces;
    }

    private static Vector3 Position(int corner) => new(Corners[corner].X, Corners[corner].Y, Corners[corner].Z);

    private static bool IsInside(int cube, int corner) => (cube & (1 << corner)) != 0;

    private static int EdgeBetween(int a, int b)
        => Array.FindIndex(Edges, e => (e.A == a && e.B == b) || (e.A == b && e.B == a));
}
