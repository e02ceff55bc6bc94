/*
 * Generates spheres, half spheres, cylinders and cones that fit a unit cube around the origin, and
 * uploads them as Raylib meshes. Each builder fills parallel lists of positions and normals plus
 * an index list, then hands them to Upload, which copies them into native memory and sends them to
 * the graphics card. Curved sides of spheres and cylinders are rows of slices + 1 vertices joined
 * by Grid, which relies on that row length and on rows running from bottom to top. Vertices are
 * shared where normals agree and repeated where they differ, as at a cap's rim. The window must be
 * open before any mesh is built.
 */
using System.Numerics;
using Raylib_cs;

namespace Tarnwick.Desktop.Rendering;

/// <summary>
/// Round meshes built with shared, indexed vertices: a software rasteriser shades each vertex once instead of
/// once per triangle corner, which is most of the cost of drawing many people.
/// </summary>
internal static unsafe class IndexedMeshes
{
    /// <summary>A unit-diameter sphere, or the upper half of one (a capsule's cap) when <paramref name="hemisphere"/>.</summary>
    public static Mesh Sphere(int rings, int slices, bool hemisphere)
    {
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var indices = new List<int>();
        // A half sphere uses half the rings, so its bands are as tall as the full sphere's: 8
        // rings give 4. It needs at least 2 rings, or the division by top below is zero by zero.
        var top = hemisphere ? rings / 2 : rings;
        for (var r = 0; r <= top; r++)
        {
            // The angle is measured from the upward axis and falls as r grows: a full sphere goes
            // from pi (y = -1) to 0 (y = 1), a half sphere from pi / 2 (y = 0) to 0. Rows
            // therefore climb, which Grid needs for outward-facing triangles.
            var polar = MathF.PI * (hemisphere ? 0.5f - (0.5f * r / top) : 1f - ((float)r / rings));
            var y = MathF.Cos(polar);
            var ring = MathF.Sin(polar);
            // The last column repeats the first one's place, so Grid can join the seam without
            // wrapping its indices.
            for (var s = 0; s <= slices; s++)
            {
                var azimuth = MathF.Tau * s / slices;
                var n = new Vector3(ring * MathF.Cos(azimuth), y, ring * MathF.Sin(azimuth));
                positions.Add(n * 0.5f);
                normals.Add(n);
            }
        }

        Grid(indices, top, slices);
        return Upload(positions, normals, indices);
    }

    /// <summary>A unit cylinder centred on the origin; <paramref name="capped"/> closes its ends.</summary>
    public static Mesh Cylinder(int slices, bool capped)
    {
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var indices = new List<int>();
        for (var row = 0; row <= 1; row++)
        {
            for (var s = 0; s <= slices; s++)
            {
                var azimuth = MathF.Tau * s / slices;
                var n = new Vector3(MathF.Cos(azimuth), 0, MathF.Sin(azimuth));
                // The normal is a unit vector, so half of it gives radius 0.5; row 0 lies at y =
                // -0.5 and row 1 at y = 0.5.
                positions.Add((n * 0.5f) + new Vector3(0, row - 0.5f, 0));
                normals.Add(n);
            }
        }

        Grid(indices, 1, slices);
        if (capped)
        {
            for (var end = 0; end <= 1; end++)
            {
                var y = end - 0.5f;
                var normal = new Vector3(0, end == 1 ? 1 : -1, 0);
                // Taken before the centre is added, so it is the centre's own index and the rim
                // starts at centre + 1. The rim is repeated here because the side's vertices carry
                // horizontal normals and a cap needs vertical ones.
                var centre = positions.Count;
                positions.Add(new Vector3(0, y, 0));
                normals.Add(normal);
                for (var s = 0; s <= slices; s++)
                {
                    var azimuth = MathF.Tau * s / slices;
                    positions.Add(new Vector3(0.5f * MathF.Cos(azimuth), y, 0.5f * MathF.Sin(azimuth)));
                    normals.Add(normal);
                }

                for (var s = 0; s < slices; s++)
                {
                    // Counter-clockwise seen from outside, like every other mesh, so culling keeps the outer face.
                    if (end == 1)
                    {
                        indices.AddRange([centre, centre + 2 + s, centre + 1 + s]);
                    }
                    else
                    {
                        indices.AddRange([centre, centre + 1 + s, centre + 2 + s]);
                    }
                }
            }
        }

        return Upload(positions, normals, indices);
    }

    /// <summary>A unit cone: base of diameter 1 at y = -0.5, tip at y = 0.5, with its base closed.</summary>
    public static Mesh Cone(int slices)
    {
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var indices = new List<int>();
        // The side runs from radius 0.5 at the base to 0 at a height of 1, a direction of (-0.5,
        // 1); (1, 0.5) is perpendicular to it, giving about 0.894 outward and 0.447 upward.
        var slope = Vector2.Normalize(new Vector2(1f, 0.5f));
        for (var s = 0; s <= slices; s++)
        {
            var azimuth = MathF.Tau * s / slices;
            var (sin, cos) = MathF.SinCos(azimuth);
            var normal = new Vector3(cos * slope.X, slope.Y, sin * slope.X);
            positions.Add(new Vector3(0.5f * cos, -0.5f, 0.5f * sin));
            normals.Add(normal);
            // The tip is repeated for each slice because its normal has to match the side it
            // belongs to.
            positions.Add(new Vector3(0, 0.5f, 0));
            normals.Add(normal);
        }

        for (var s = 0; s < slices; s++)
        {
            // Base and tip vertices alternate, so slice s has its base at 2s, its tip at 2s + 1
            // and the next base at 2s + 2.
            var a = s * 2;
            indices.AddRange([a, a + 1, a + 2]);
        }

        var centre = positions.Count;
        positions.Add(new Vector3(0, -0.5f, 0));
        normals.Add(-Vector3.UnitY);
        for (var s = 0; s <= slices; s++)
        {
            var azimuth = MathF.Tau * s / slices;
            positions.Add(new Vector3(0.5f * MathF.Cos(azimuth), -0.5f, 0.5f * MathF.Sin(azimuth)));
            normals.Add(-Vector3.UnitY);
        }

        for (var s = 0; s < slices; s++)
        {
            // This order is counter-clockwise seen from below, the outer side of the base.
            indices.AddRange([centre, centre + 1 + s, centre + 2 + s]);
        }

        return Upload(positions, normals, indices);
    }

    private static void Grid(List<int> indices, int rows, int slices)
    {
        for (var r = 0; r < rows; r++)
        {
            for (var s = 0; s < slices; s++)
            {
                // With 8 slices a row holds 9 vertices, so r = 1, s = 2 gives a = 11 and b = 20,
                // and the triangles (11, 20, 12) and (12, 20, 21).
                var a = (r * (slices + 1)) + s;
                var b = a + slices + 1;
                indices.AddRange([a, b, a + 1, a + 1, b, b + 1]);
            }
        }
    }

    private static Mesh Upload(List<Vector3> positions, List<Vector3> normals, List<int> indices)
    {
        // The buffers come from Raylib's allocator because unloading the mesh frees them with its
        // counterpart.
        var mesh = new Mesh
        {
            VertexCount = positions.Count,
            TriangleCount = indices.Count / 3,
            Vertices = (float*)Raylib.MemAlloc((uint)(positions.Count * 3 * sizeof(float))),
            Normals = (float*)Raylib.MemAlloc((uint)(positions.Count * 3 * sizeof(float))),
            TexCoords = (float*)Raylib.MemAlloc((uint)(positions.Count * 2 * sizeof(float))),
            Indices = (ushort*)Raylib.MemAlloc((uint)(indices.Count * sizeof(ushort))),
        };

        for (var i = 0; i < positions.Count; i++)
        {
            mesh.Vertices[(i * 3) + 0] = positions[i].X;
            mesh.Vertices[(i * 3) + 1] = positions[i].Y;
            mesh.Vertices[(i * 3) + 2] = positions[i].Z;
            mesh.Normals[(i * 3) + 0] = normals[i].X;
            mesh.Normals[(i * 3) + 1] = normals[i].Y;
            mesh.Normals[(i * 3) + 2] = normals[i].Z;
            mesh.TexCoords[(i * 2) + 0] = 0;
            mesh.TexCoords[(i * 2) + 1] = 0;
        }

        for (var i = 0; i < indices.Count; i++)
        {
            // Indices are 16 bits wide, so a mesh may hold at most 65536 vertices; a higher index
            // would wrap round and join the wrong points.
            mesh.Indices[i] = (ushort)indices[i];
        }

        // False marks the buffers as static: the geometry is not expected to change after upload.
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }
}
