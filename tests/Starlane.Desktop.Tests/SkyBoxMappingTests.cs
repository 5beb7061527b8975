/*
 * Checks that the sky box's texture coordinates agree with the way the sky is baked. For each
 * vertex the test finds the atlas cell its UV falls in, turns the place inside that cell into a
 * direction with BakedDirection, and compares this with the direction of the vertex itself.
 */
using System.Numerics;
using Starlane.Desktop.Rendering;

namespace Starlane.Desktop.Tests;

public class SkyBoxMappingTests
{
    // The bake's face layout (the shader's faceDirection): the direction a face's texel (s, t in 0..1) stands for.
    private static Vector3 BakedDirection(int face, float s, float t)
    {
        float sc = s * 2f - 1f, tc = t * 2f - 1f;
        return face switch
        {
            0 => new(1f, -tc, -sc),
            1 => new(-1f, -tc, sc),
            2 => new(sc, 1f, tc),
            3 => new(sc, -1f, -tc),
            4 => new(sc, -tc, 1f),
            _ => new(-sc, -tc, -1f),
        };
    }

    [Fact]
    public void Every_corner_of_the_box_shows_the_star_baked_for_its_direction_from_its_own_face()
    {
        var box = SkyPass.FaceMappedBox();
        var faces = new HashSet<int>();
        for (int i = 0; i < box.VertexCount; i++)
        {
            // The atlas is 3 cells wide and 2 high: UV (0.5, 0.75) scales to (1.5, 1.5), which is
            // column 1, row 1, face 4, and the cell's centre gives (0, 0, 1). A U of exactly 1
            // would land in column 3 and fail the range check.
            Vector2 uv = box.Uvs[i] * new Vector2(3f, 2f);
            int column = (int)MathF.Floor(uv.X), row = (int)MathF.Floor(uv.Y);
            Assert.InRange(column, 0, 2);
            Assert.InRange(row, 0, 1);
            int face = row * 3 + column;
            faces.Add(face);
            Vector3 baked = Vector3.Normalize(BakedDirection(face, uv.X - column, uv.Y - row));
            Vector3 corner = Vector3.Normalize(box.Vertices[i]);
            Assert.True(Vector3.Dot(baked, corner) > 0.9999f, $"vertex {i} at {box.Vertices[i]} reads the sky towards {baked}");
        }
        Assert.Equal(6, faces.Count);
    }
}
