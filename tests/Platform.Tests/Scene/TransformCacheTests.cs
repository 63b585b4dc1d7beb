/*
 * Checks that the cached inverse of a world matrix is refreshed after a change to an ancestor or
 * to the parent link. Each case builds a chain of top, mid and leaf, reads the leaf in one of
 * three ways, applies one change and compares the inverse with a fresh one. The tables hold
 * delegates, while the theory receives their names and looks them up with Find.
 */
using System.Numerics;
using Platform.Hosting;
using Platform.Scene;

namespace Platform.Tests.Scene;

public sealed class TransformCacheTests : IDisposable
{
    private readonly SceneHost _host = HeadlessHost.Create(out _);

    public void Dispose() => _host.Dispose();

    // What was read before the change: the inverse is cached beside the matrix and must go stale with it.
    public static TheoryData<string, Action<Transform>> Reads => new()
    {
        { "nothing", _ => { } },
        { "matrix only", t => _ = t.LocalToWorld },
        { "inverse", t => _ = t.WorldToLocal },
    };

    /// <summary>
    /// A change receives all three objects and uses those it needs. The last two rows alter the
    /// parent link and keep the local values, so the leaf's world matrix changes without a write to
    /// its own placement.
    /// </summary>
    public static TheoryData<string, Action<SceneObject, SceneObject, SceneObject>> Changes => new()
    {
        { "top turns", (top, _, _) => top.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(0.7f, 0.1f, 0f) },
        { "middle moves and turns", (_, mid, _) => mid.Transform.SetLocalPlacement(new Vector3(1f, 2f, 3f), Quaternion.CreateFromYawPitchRoll(0f, 0.5f, 0.2f)) },
        { "top scales", (top, _, _) => top.Transform.LocalScale = new Vector3(2f, 1f, 1f) },
        { "leaf moves to the top", (top, _, leaf) => leaf.SetParent(top, worldPositionStays: false) },
        { "leaf leaves the tree", (_, _, leaf) => leaf.SetParent(null, worldPositionStays: false) },
    };

    public static TheoryData<string, string> ReadsAndChanges()
    {
        var data = new TheoryData<string, string>();
        // Crosses the tables by name: three reads times five changes gives 15 cases, and a row
        // added to either table is picked up here.
        foreach (var read in Reads)
            foreach (var change in Changes)
                data.Add((string)read[0], (string)change[0]);
        return data;
    }

    [Theory]
    [MemberData(nameof(ReadsAndChanges))]
    public void The_cached_inverse_follows_a_change_anywhere_above(string read, string change)
    {
        var top = new SceneObject("top");
        var mid = new SceneObject("mid");
        var leaf = new SceneObject("leaf");
        mid.SetParent(top, worldPositionStays: false);
        leaf.SetParent(mid, worldPositionStays: false);
        top.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(0.3f, 0f, 0f);
        mid.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        mid.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(0f, 0f, 0.4f);
        leaf.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(0.2f, 0.2f, 0f);

        // The read has to come before the change, since it decides which cached values exist to go
        // stale.
        Find(Reads, read)(leaf.Transform);
        Find(Changes, change)(top, mid, leaf);

        Assert.True(Matrix4x4.Invert(leaf.Transform.LocalToWorld, out var inverse));
        // The comparison has no tolerance, so the property must give exactly what Matrix4x4.Invert
        // gives for the current matrix.
        Assert.Equal(inverse, leaf.Transform.WorldToLocal);
    }

    private static T Find<T>(TheoryData<string, T> table, string name)
    {
        foreach (var row in table)
        {
            if ((string)row[0] == name)
                return (T)row[1];
        }

        // A name missing from the table fails the case rather than letting it pass with nothing
        // read or changed.
        throw new ArgumentException(name);
    }
}
