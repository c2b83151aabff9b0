/*
 * Checks how StaticBatcher merges renderers that stay still and look alike into one mesh, and when
 * it takes them out again. Add creates the renderers, Frames plays the render loop over them, and
 * FakeUploader records the meshes sent and released, so no graphics device is needed. Time is
 * counted in frames, with StaticBatcher.StableFrames as the wait before a renderer joins.
 */
using System.Numerics;
using Flingfall.Desktop.Rendering;
using Flingfall.Platform.Rendering;
using Flingfall.Platform.Runtime;

namespace Flingfall.Desktop.Tests.Rendering;

public sealed class StaticBatcherTests : IDisposable
{
    private readonly Engine _engine = new(new EngineOptions { Seed = 1 });
    private readonly FakeUploader _gpu = new();
    private readonly StaticBatcher _batcher;
    private readonly List<MeshRenderer> _renderers = [];

    /// <summary>
    /// The geometry is real and only the upload is faked, so the vertex counts below are those of
    /// actual cubes.
    /// </summary>
    public StaticBatcherTests() => _batcher = new StaticBatcher(PrimitiveGeometry.Build, _gpu);

    public void Dispose()
    {
        // The batcher goes first, while the engine that owns the tracked objects still exists.
        _batcher.Dispose();
        _engine.Dispose();
    }

    [Fact]
    public void Track_StillRenderersThatLookAlike_JoinOneBatchAfterTheWaitAndAreNotDrawnAlone()
    {
        var a = Add(new Vector3(0, 0, 0), new Material(Color.White));
        var b = Add(new Vector3(3, 0, 0), new Material(Color.White));

        // One frame short of the wait, so the next frame is the one that must form the batch.
        Frames(StaticBatcher.StableFrames - 1);
        Assert.False(_batcher.IsBatched(a));

        Frames(1);
        var batch = Assert.Single(_batcher.Batches);
        Assert.True(_batcher.IsBatched(a) && _batcher.IsBatched(b));
        Assert.Equal(2, batch.Members.Count);
        // Two cubes of 24 vertices each in one uploaded mesh.
        Assert.Equal(48, _gpu.Uploaded[^1].VertexCount);
    }

    [Fact]
    public void Track_ARendererThatMoves_LeavesAtOnceAndTheBatchIsRebuiltWithoutIt()
    {
        var still = Add(Vector3.Zero, new Material(Color.White));
        var mover = Add(new Vector3(5, 0, 0), new Material(Color.White));
        Frames(StaticBatcher.StableFrames);
        int uploads = _gpu.Uploaded.Count;

        mover.Transform.Position += new Vector3(0, 1, 0);
        Frames(1);

        Assert.False(_batcher.IsBatched(mover));
        Assert.True(_batcher.IsBatched(still));
        Assert.Equal(24, _gpu.Uploaded[^1].VertexCount);
        // One new upload for the smaller batch, and every mesh uploaded before it released, so
        // just the new one is alive.
        Assert.Equal(uploads + 1, _gpu.Uploaded.Count);
        Assert.Equal(uploads, _gpu.Unloaded);
    }

    [Fact]
    public void Track_DifferentLooksOrShadowFlags_GoToSeparateBatches()
    {
        Add(Vector3.Zero, new Material(Color.White));
        Add(Vector3.One, new Material(Color.Black));
        // Same look as the first block, but its shadow flag differs. The three batches also show
        // that a lone renderer gets one.
        Add(new Vector3(2, 0, 0), new Material(Color.White)).CastShadows = false;

        Frames(StaticBatcher.StableFrames);

        Assert.Equal(3, _batcher.Batches.Count);
    }

    [Fact]
    public void Commit_RendererNoLongerDrawn_IsDroppedAndAnEmptyBatchFreesItsMesh()
    {
        var only = Add(Vector3.Zero, new Material(Color.White));
        Frames(StaticBatcher.StableFrames);
        // From here on Frames no longer tracks it, and Commit has to notice its absence.
        _renderers.Remove(only);

        Frames(1);

        Assert.Empty(_batcher.Batches);
        // Equal counts mean that no uploaded mesh is left behind.
        Assert.Equal(_gpu.Uploaded.Count, _gpu.Unloaded);
    }

    [Fact]
    public void Track_AMaterialChangedInPlace_LeavesTheBatchOfItsOldLook()
    {
        var shared = new Material(Color.White);
        var a = Add(Vector3.Zero, shared);
        Frames(StaticBatcher.StableFrames);

        // The renderer keeps the same material object, so the change shows only because the look
        // is read afresh each frame. The new look then has to wait its own turn, which leaves no
        // batch.
        shared.Color = Color.Black;
        Frames(1);

        Assert.False(_batcher.IsBatched(a));
        Assert.Empty(_batcher.Batches);
    }

    private MeshRenderer Add(Vector3 position, Material material)
    {
        var go = new GameObject(_engine, "Block");
        go.Transform.Position = position;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = Mesh.Cube();
        renderer.SharedMaterial = material;
        _renderers.Add(renderer);
        return renderer;
    }

    /// <summary>
    /// Keeps the order the batcher needs: BeginFrame, then Track for each renderer drawn, then
    /// Commit, which acts on what was and was not tracked.
    /// </summary>
    private void Frames(int count)
    {
        for (int i = 0; i < count; i++)
        {
            _batcher.BeginFrame();
            foreach (var r in _renderers)
            {
                var look = SurfaceLook.Of(r.CurrentMaterials[0]);
                _batcher.Track(r, r.Mesh!, look, batchable: true, RenderPose.WorldMatrix(r.Transform, 1f));
            }

            _batcher.Commit();
        }
    }

    private sealed class FakeUploader : IMeshUploader
    {
        public List<MeshData> Uploaded { get; } = [];

        /// <summary>
        /// Counts releases without telling which mesh was released; tests compare it with the
        /// number of uploads.
        /// </summary>
        public int Unloaded { get; private set; }

        public Raylib_cs.Mesh Upload(MeshData data)
        {
            // A copy, as the GPU keeps one: the batcher fills the same geometry again for its next batch.
            var copy = new MeshData();
            copy.Append(data, System.Numerics.Matrix4x4.Identity);
            Uploaded.Add(copy);
            // Carries just a vertex count and no GPU handles, so it must not be drawn.
            return new Raylib_cs.Mesh { VertexCount = data.VertexCount };
        }

        public void Unload(Raylib_cs.Mesh mesh) => Unloaded++;
    }
}
