using System.Numerics;
using Flingfall.Platform.Rendering;

namespace Flingfall.Desktop.Rendering;

/// <summary>
/// Merges renderers that have stood still for a while and look the same into one mesh in
/// world space, so a level of dozens of blocks costs a handful of draws. A renderer that moves,
/// changes its mesh or material, or goes away leaves its batch, which is rebuilt without it in
/// the same frame; it joins again once it has stood still for <see cref="StableFrames"/> frames.
/// </summary>
/// <remarks>
/// PERF: software GL pays per draw call and per vertex on one thread; merging still scenery
/// keeps the draw count low whatever the level holds.
/// </remarks>
internal sealed class StaticBatcher : IDisposable
{
    public const int StableFrames = 30;

    // A level's still scenery in one look fits in this many vertices (a batch part holds up to 65535).
    private const int ReservedVertices = 8192;
    private const int ExpectedRenderers = 512;
    private const int ExpectedBatches = 32;

    private readonly Dictionary<MeshRenderer, Member> _members = new(ExpectedRenderers);
    private readonly Dictionary<BatchKey, Batch> _batches = new(ExpectedBatches);
    private readonly List<Batch> _dirty = new(ExpectedBatches);
    private readonly List<MeshRenderer> _gone = new(ExpectedRenderers);

    // Emptied batches and the entries of renderers gone, kept for the next ones: the scenery of
    // a new level settling into batches allocates nothing.
    private readonly Stack<Batch> _spareBatches = new(ExpectedBatches);
    private readonly Stack<Member> _spareMembers = new(ExpectedRenderers);
    private readonly Func<Mesh, MeshData> _geometry;

    // The merged geometry is put together here before it is uploaded, and the room is kept:
    // rebuilding a batch when scenery settles or a piece of it leaves allocates nothing.
    private readonly MeshData _merged = new();
    private readonly IMeshUploader _uploader;
    private int _frame;

    public StaticBatcher(Func<Mesh, MeshData> geometry, IMeshUploader uploader)
    {
        _geometry = geometry;
        _uploader = uploader;
        _merged.Reserve(ReservedVertices, ReservedVertices * 3);
        for (int i = 0; i < ExpectedBatches; i++)
        {
            _spareBatches.Push(new Batch());
        }

        for (int i = 0; i < ExpectedRenderers; i++)
        {
            _spareMembers.Push(new Member());
        }

        // PERF: the first comparison of two batch keys makes the default comparers of the key
        // and its parts; done here, the first scenery settling into a batch allocates nothing.
        _ = _batches.TryGetValue(default, out _);
        _ = default(BatchKey).Equals(default);
    }

    public Dictionary<BatchKey, Batch>.ValueCollection Batches => _batches.Values;

    /// <summary>Renderers drawn through batches.</summary>
    public int BatchedCount { get; private set; }

    public void BeginFrame() => _frame++;

    /// <summary>Notes where a renderer is this frame. Only renderers the caller calls batchable (one opaque material) join batches.</summary>
    public void Track(MeshRenderer renderer, Mesh mesh, in SurfaceLook look, bool batchable, in Matrix4x4 world)
    {
        if (!_members.TryGetValue(renderer, out var member))
        {
            member = _spareMembers.TryPop(out var spare) ? spare : new Member();
            member.Owner = renderer;
            _members.Add(renderer, member);
        }

        member.Seen = _frame;
        var key = new BatchKey(look, renderer.CastShadows, renderer.ReceiveShadows);
        if (!batchable || member.World != world || !ReferenceEquals(member.Mesh, mesh) || member.Key != key)
        {
            Leave(member);
            member.World = world;
            member.Mesh = mesh;
            member.Key = key;
            // This frame is the first one at the new pose.
            member.Stable = batchable ? 1 : 0;
            return;
        }

        if (member.Batch is null && ++member.Stable >= StableFrames)
        {
            if (!_batches.TryGetValue(key, out var batch))
            {
                batch = _spareBatches.TryPop(out var spare) ? spare : new Batch();
                batch.Key = key;
                _batches.Add(key, batch);
            }

            batch.Members.Add(renderer);
            member.Batch = batch;
            MarkDirty(batch);
        }
    }

    /// <summary>Drops renderers not seen this frame and rebuilds every batch that changed.</summary>
    public void Commit()
    {
        foreach (var (renderer, member) in _members)
        {
            if (member.Seen != _frame)
            {
                Leave(member);
                _gone.Add(renderer);
            }
        }

        foreach (var renderer in _gone)
        {
            if (_members.Remove(renderer, out var member))
            {
                member.Clear();
                _spareMembers.Push(member);
            }
        }

        _gone.Clear();
        foreach (var batch in _dirty)
        {
            Rebuild(batch);
            if (batch.Members.Count == 0)
            {
                _batches.Remove(batch.Key);
                _spareBatches.Push(batch);
            }
        }

        _dirty.Clear();
        int count = 0;
        foreach (var batch in _batches.Values)
        {
            count += batch.Members.Count;
        }

        BatchedCount = count;
    }

    /// <summary>True when a batch draws the renderer this frame (valid after <see cref="Commit"/>).</summary>
    public bool IsBatched(MeshRenderer renderer) => _members.TryGetValue(renderer, out var member) && member.Batch is not null;

    public void Dispose()
    {
        foreach (var batch in _batches.Values)
        {
            Unload(batch);
        }

        _batches.Clear();
        _members.Clear();
    }

    private void Leave(Member member)
    {
        if (member.Batch is { } batch)
        {
            batch.Members.Remove(member.Owner!);
            member.Batch = null;
            MarkDirty(batch);
        }

        member.Stable = 0;
    }

    private void MarkDirty(Batch batch)
    {
        if (!batch.Dirty)
        {
            batch.Dirty = true;
            _dirty.Add(batch);
        }
    }

    private void Rebuild(Batch batch)
    {
        Unload(batch);
        var part = _merged;
        part.Clear();
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var renderer in batch.Members)
        {
            var member = _members[renderer];
            var geometry = _geometry(member.Mesh!);
            if (part.VertexCount + geometry.VertexCount > ushort.MaxValue)
            {
                batch.Parts.Add(_uploader.Upload(part));
                part.Clear();
            }

            part.Append(geometry, member.World);
            for (int i = part.VertexCount - geometry.VertexCount; i < part.VertexCount; i++)
            {
                min = Vector3.Min(min, part.Positions[i]);
                max = Vector3.Max(max, part.Positions[i]);
            }
        }

        if (part.VertexCount > 0)
        {
            batch.Parts.Add(_uploader.Upload(part));
        }

        part.Clear();

        batch.Centre = (min + max) * 0.5f;
        batch.Radius = batch.Members.Count > 0 ? Vector3.Distance(min, max) * 0.5f : 0f;
        batch.Dirty = false;
    }

    private void Unload(Batch batch)
    {
        foreach (var mesh in batch.Parts)
        {
            _uploader.Unload(mesh);
        }

        batch.Parts.Clear();
    }

    /// <summary>What a batch has in common: the look of its material and the shadow flags.</summary>
    internal readonly record struct BatchKey(SurfaceLook Look, bool CastShadows, bool ReceiveShadows);

    internal sealed class Batch
    {
        public BatchKey Key { get; set; }

        public List<MeshRenderer> Members { get; } = new(ExpectedRenderers / 4);

        public List<Raylib_cs.Mesh> Parts { get; } = new(4);

        public Vector3 Centre { get; set; }

        public float Radius { get; set; }

        public bool Dirty { get; set; }
    }

    private sealed class Member
    {
        public MeshRenderer? Owner;
        public Matrix4x4 World;
        public Mesh? Mesh;
        public BatchKey Key;
        public Batch? Batch;
        public int Stable;
        public int Seen;

        public void Clear()
        {
            Owner = null;
            World = default;
            Mesh = null;
            Key = default;
            Batch = null;
            Stable = 0;
            Seen = 0;
        }
    }
}
