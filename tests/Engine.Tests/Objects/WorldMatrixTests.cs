/*
 * Checks the kept world matrix of a transform against one multiplied out afresh from local
 * matrices. The test builds a grandparent, parent and child plus a separate object, reads matrices
 * so that stale values could exist, makes one change chosen by name, and reads again. Recomputed
 * supplies the expected matrix by walking up the parents, and the AssertNear overloads compare the
 * results to four decimals.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Objects;

namespace Engine.Tests.Objects;

/// <summary>
/// A transform keeps its world matrix between reads. Every change that moves it — its own, an ancestor's, a new
/// parent, a copy's pose — must be seen by the next read, however many reads came before.
/// </summary>
public sealed class WorldMatrixTests : IDisposable
{
    private readonly HeadlessRunner runner = HeadlessRunner.CreateForTests();

    public void Dispose() => runner.Dispose();

    [Theory]
    [InlineData("own position")]
    [InlineData("parent position")]
    [InlineData("grandparent rotation")]
    [InlineData("grandparent scale")]
    [InlineData("new parent, world pose kept")]
    [InlineData("new parent, local pose kept")]
    [InlineData("to the scene root")]
    [InlineData("copy of a moved object")]
    public void A_world_matrix_read_before_a_change_is_never_seen_after_it(string change)
    {
        var grandparent = new SceneObject("grandparent");
        var parent = new SceneObject("parent", grandparent.Transform);
        var child = new SceneObject("child", parent.Transform);
        var other = new SceneObject("other");
        grandparent.Transform.LocalPosition = new Vector3(1f, 2f, 0f);
        parent.Transform.LocalRotation = Rotations.AboutZ(30f);
        child.Transform.LocalPosition = new Vector3(3f, 0f, 0f);
        other.Transform.LocalPosition = new Vector3(-5f, 4f, 0f);
        other.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        // Reads fill every cache on the way.
        _ = child.Transform.LocalToWorldMatrix;
        // This object becomes the new parent in several cases, so its matrix has to be read
        // beforehand as well.
        _ = other.Transform.LocalToWorldMatrix;

        // The object whose matrix is checked at the end; only the copy case replaces it.
        var watched = child;
        switch (change)
        {
            case "own position":
                child.Transform.LocalPosition = new Vector3(0f, 7f, 0f);
                break;
            case "parent position":
                parent.Transform.LocalPosition = new Vector3(-2f, 1f, 0f);
                break;
            case "grandparent rotation":
                grandparent.Transform.LocalRotation = Rotations.AboutZ(-75f);
                break;
            case "grandparent scale":
                grandparent.Transform.LocalScale = new Vector3(0.5f, 3f, 1f);
                break;
            case "new parent, world pose kept":
                child.Transform.SetParent(other.Transform, worldPositionStays: true);
                break;
            // The child keeps its local position of 3 under a parent at (-5, 4) with scale 2, so
            // it lands at 3 * 2 - 5 = 1 across and 4 up. A stale matrix would still place it under
            // the old parent.
            case "new parent, local pose kept":
                child.Transform.SetParent(other.Transform, worldPositionStays: false);
                break;
            case "to the scene root":
                child.Transform.SetParent(null, worldPositionStays: false);
                break;
            // The second read stores the child's matrix again after the parent has moved, so the
            // copy is taken from an object with an up-to-date matrix. Under its new parent the
            // copy must not answer with that one.
            case "copy of a moved object":
                parent.Transform.LocalPosition = new Vector3(6f, -1f, 0f);
                _ = child.Transform.LocalToWorldMatrix;
                watched = SceneObject.Instantiate(child, other.Transform);
                break;
        }

        AssertNear(Recomputed(watched.Transform), watched.Transform.LocalToWorldMatrix);
        // Position is checked separately: the object's origin carried through the expected matrix
        // must equal what the property returns.
        AssertNear(Vector3.Transform(Vector3.Zero, Recomputed(watched.Transform)), watched.Transform.Position);
    }

    /// <summary>
    /// Never reads LocalToWorldMatrix, so a stale value there cannot hide in the expected result.
    /// Vectors are rows in System.Numerics, so the local matrix stands left of the parent's; the
    /// recursion ends at an object without a parent.
    /// </summary>
    private static Matrix4x4 Recomputed(Transform transform)
        => transform.Parent is null ? transform.LocalMatrix : transform.LocalMatrix * Recomputed(transform.Parent);

    private static void AssertNear(Matrix4x4 expected, Matrix4x4 actual)
    {
        for (var row = 0; row < 4; row++)
        {
            for (var column = 0; column < 4; column++)
            {
                Assert.Equal(expected[row, column], actual[row, column], 4);
            }
        }
    }

    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        Assert.Equal(expected.X, actual.X, 4);
        Assert.Equal(expected.Y, actual.Y, 4);
        Assert.Equal(expected.Z, actual.Z, 4);
    }
}
