/*
 * Checks the geometry of the meshes in MeshShapes.Builders and the layout of the matrix that
 * InstancePacking makes for each instance. The mesh tests read the vertices in threes, one
 * triangle at a time, and take the normal of the first as that of the face.
 */
using System.Numerics;

namespace Engine.Raylib.Tests;

public class MeshShapeTests
{
    /// <summary>
    /// Taken from the builders' own keys, so a new shape is tested as soon as it is registered.
    /// </summary>
    public static TheoryData<string> Names => new(MeshShapes.Builders.Keys);

    [Theory]
    [MemberData(nameof(Names))]
    public void EveryMeshFitsTheUnitCubeAndFacesOutwardsInRaylibsWinding(string name)
    {
        var mesh = MeshShapes.Builders[name]();
        // Without this, an empty mesh would pass the loop below unchecked.
        Assert.True(mesh.TriangleCount > 0);
        var (min, max) = mesh.Bounds();
        // The minimum is taken per component and stays at -0.501 only if no component lies lower:
        // an x of -0.6 would replace it and fail. The extra 0.001 allows for rounding.
        Assert.True(Vector3.Min(min, new Vector3(-0.501f)) == new Vector3(-0.501f), $"{name} below -0.5: {min}");
        Assert.True(Vector3.Max(max, new Vector3(0.501f)) == new Vector3(0.501f), $"{name} beyond 0.5: {max}");
        for (int i = 0; i < mesh.VertexCount; i += 3)
        {
            var normal = mesh.Normals[i];
            Assert.Equal(1f, normal.Length(), 3);
            // Raylib keeps triangles that wind counter-clockwise about their normal, after the mirror into its space.
            var a = RaylibSpace.ToRaylib(mesh.Positions[i]);
            var b = RaylibSpace.ToRaylib(mesh.Positions[i + 1]);
            var c = RaylibSpace.ToRaylib(mesh.Positions[i + 2]);
            // The cross product points to the side from which the corners run counter-clockwise. A
            // triangle without area gives 0 and fails as well.
            Assert.True(Vector3.Dot(Vector3.Cross(b - a, c - a), RaylibSpace.ToRaylib(normal)) > 0f, $"{name} triangle {i / 3}");
        }
    }

    /// <summary>
    /// Listed by hand, since the test suits only shapes with volume: in a flat one the middle lies
    /// in the plane of the faces, and the dot product would be 0.
    /// </summary>
    [Theory]
    [InlineData("box")]
    [InlineData("sphere")]
    [InlineData("cylinder")]
    [InlineData("cone")]
    [InlineData("barrel")]
    [InlineData("spike")]
    [InlineData("roof")]
    public void SolidShapesTurnEveryFaceAwayFromTheirMiddle(string name)
    {
        var mesh = MeshShapes.Builders[name]();
        var (min, max) = mesh.Bounds();
        var middle = (min + max) / 2f;
        for (int i = 0; i < mesh.VertexCount; i += 3)
        {
            var centroid = (mesh.Positions[i] + mesh.Positions[i + 1] + mesh.Positions[i + 2]) / 3f;
            Assert.True(Vector3.Dot(mesh.Normals[i], centroid - middle) > 0f, $"{name} triangle {i / 3} faces in");
        }
    }

    [Fact]
    public void TheInstanceMatrixCarriesPlaceColourAndGlowApart()
    {
        // The scale comes first, so it leaves the translation at (3, 4, 5).
        var world = Matrix4x4.CreateScale(2f) * Matrix4x4.CreateTranslation(3f, 4f, 5f);
        var packed = InstancePacking.Pack(world, new Color(0.1f, 0.2f, 0.3f), 0.7f);
        // What the shader reads: translation in the last column (mirrored in x), colour along the bottom row.
        Assert.Equal(new Vector3(-3f, 4f, 5f), new Vector3(packed.M14, packed.M24, packed.M34));
        // The bottom row of a column-vector transform is a constant 0, 0, 0, 1, which leaves it
        // free to carry other data.
        Assert.Equal(new Vector4(0.1f, 0.2f, 0.3f, 0.7f), new Vector4(packed.M41, packed.M42, packed.M43, packed.M44));
    }
}
