using System.Numerics;
using Mowfield.Engine.Rendering;
using EngineMesh = Mowfield.Engine.Rendering.Mesh;

namespace Mowfield.Desktop.Rendering;

/// <summary>
/// The level's still scenery (fence posts, trees, stones, flowers, the plaza, the machine) merged into a few world-space
/// meshes per look, so that hundreds of small draws become a handful. Only renderers present from the first frames
/// and still unmoved when the batches are built are taken; anything that later moves, changes look or mesh, or stops
/// being drawn leaves its batch for good (the batch is rebuilt once without it) and is drawn on its own again.
/// Renderers that arrive later are never tracked, so the bookkeeping does not grow during play.
/// Members are grouped by look and by a square tile of the ground, so the renderer can skip the tiles off screen: on a
/// software renderer every vertex of a batch is shaded on the game's own thread, seen or not.
/// </summary>
internal sealed class StaticBatches
{
    /// <summary>Renderers first seen up to this frame count as the level's own.</summary>
    private const int LevelFrames = 3;

    /// <summary>
    /// The batches are built on this frame, once the level has had a few frames to show what moves (whatever starts
    /// later leaves its batch then): until they are, each piece of scenery is a draw of its own, and the first 45
    /// frames ran a third slower than the rest.
    /// </summary>
    private const int BuildFrame = 12;

    /// <summary>Side of the ground tiles that split each look's batch, in metres.</summary>
    public const float TileSize = 32f;

    private readonly Dictionary<MeshRenderer, Entry> entries = new(512);
    private readonly List<Batch> batches = new(32);
    private int frame;

    /// <summary>Renderers currently drawn inside a batch (for the statistics).</summary>
    public int Covered { get; private set; }

    public IReadOnlyList<Batch> All => batches;

    /// <summary>Goes up whenever the batches are built or one is rebuilt, so what is drawn from them can follow.</summary>
    public int Version { get; private set; }

    /// <summary>True when the renderer is drawn inside a batch (as of the last frame).</summary>
    public bool IsBatched(MeshRenderer renderer) => entries.TryGetValue(renderer, out var entry) && entry.Batch is not null;

    /// <summary>Call once per drawn frame before <see cref="Covers"/>.</summary>
    public void BeginFrame()
    {
        frame++;
        if (frame == BuildFrame)
        {
            Build();
        }
    }

    /// <summary>True when the renderer is drawn by a batch this frame (the caller then skips it).</summary>
    public bool Covers(MeshRenderer renderer)
    {
        if (frame < BuildFrame)
        {
            Track(renderer);
            return false;
        }

        if (!entries.TryGetValue(renderer, out var entry) || entry.Batch is null)
        {
            return false;
        }

        if (entry.World != renderer.Transform.LocalToWorld || entry.Look != BatchLook.Of(renderer.Material)
            || entry.Version != renderer.Mesh!.Version || !ReferenceEquals(entry.Mesh, renderer.Mesh))
        {
            Leave(entry);
            return false;
        }

        entry.Seen = frame;
        return true;
    }

    /// <summary>Drops members that were not drawn this frame, rebuilds the batches that changed and returns them ready to draw.</summary>
    public void EndFrame()
    {
        if (frame < BuildFrame)
        {
            return;
        }

        Covered = 0;
        foreach (var batch in batches)
        {
            for (var i = batch.Members.Count - 1; i >= 0; i--)
            {
                var entry = batch.Members[i];
                if (entry.Batch != batch || entry.Seen != frame)
                {
                    entry.Batch = null;
                    batch.Members.RemoveAt(i);
                    batch.Dirty = true;
                }
            }

            if (batch.Dirty)
            {
                batch.Rebuild();
                Version++;
            }

            Covered += batch.Members.Count;
        }
    }

    private void Track(MeshRenderer renderer)
    {
        if (!entries.TryGetValue(renderer, out var entry))
        {
            // A shell drawn inside out needs its own cull state, so it never joins a batch.
            if (frame > LevelFrames || renderer.Material is { InsideOut: true } || renderer.Owner.GetComponent<BlendShapes>() is not null)
            {
                return;
            }

            entries[renderer] = new Entry(renderer.Transform.LocalToWorld, BatchLook.Of(renderer.Material), renderer.Mesh!) { Seen = frame };
            return;
        }

        if (entry.World != renderer.Transform.LocalToWorld || entry.Look != BatchLook.Of(renderer.Material) || !ReferenceEquals(entry.Mesh, renderer.Mesh))
        {
            entry.Moved = true;
        }

        entry.Seen = frame;
    }

    private void Build()
    {
        var byLookAndTile = new Dictionary<(BatchLook, int, int), Batch>();
        foreach (var entry in entries.Values)
        {
            // Still drawn on the frame before this one, and never moved since the level was built.
            if (entry.Moved || entry.Seen != frame - 1)
            {
                continue;
            }

            var at = entry.World.Translation;
            var key = (entry.Look, (int)MathF.Floor(at.X / TileSize), (int)MathF.Floor(at.Z / TileSize));
            if (!byLookAndTile.TryGetValue(key, out var batch))
            {
                batch = new Batch(entry.Look);
                byLookAndTile[key] = batch;
                batches.Add(batch);
            }

            entry.Version = entry.Mesh.Version;
            entry.Batch = batch;
            batch.Members.Add(entry);
        }

        // Batches of one are no cheaper than the renderer alone.
        for (var i = batches.Count - 1; i >= 0; i--)
        {
            if (batches[i].Members.Count < 2)
            {
                batches[i].Members[0].Batch = null;
                batches.RemoveAt(i);
            }
        }

        foreach (var batch in batches)
        {
            batch.Rebuild();
        }

        Version++;

        // Whatever was not taken is drawn on its own from now on; forget it so the table stays the level's size.
        foreach (var (renderer, entry) in entries.ToArray())
        {
            if (entry.Batch is null)
            {
                entries.Remove(renderer);
            }
        }
    }

    private static void Leave(Entry entry)
    {
        if (entry.Batch is { } batch)
        {
            batch.Dirty = true;
        }

        entry.Batch = null;
    }

    internal sealed class Entry(Matrix4x4 world, BatchLook look, EngineMesh mesh)
    {
        public Matrix4x4 World { get; } = world;

        public BatchLook Look { get; } = look;

        public EngineMesh Mesh { get; } = mesh;

        public int Version { get; set; }

        public bool Moved { get; set; }

        public int Seen { get; set; }

        public Batch? Batch { get; set; }
    }

    /// <summary>One merged mesh of a batch and the world-space box around it.</summary>
    internal readonly record struct Part(GpuMesh Mesh, Vector3 Min, Vector3 Max);

    /// <summary>The members of one look in one tile, merged in world space into meshes of at most 65 535 vertices each.</summary>
    internal sealed class Batch(BatchLook look)
    {
        private const int MaxVertices = ushort.MaxValue;

        public BatchLook Look { get; } = look;

        public List<Entry> Members { get; } = new();

        public List<Part> Parts { get; } = new();

        public bool Dirty { get; set; }

        public void Rebuild()
        {
            foreach (var part in Parts)
            {
                part.Mesh.Unload();
            }

            Parts.Clear();
            Dirty = false;
            var start = 0;
            while (start < Members.Count)
            {
                var vertices = 0;
                var indices = 0;
                var end = start;
                while (end < Members.Count && (end == start || vertices + Members[end].Mesh.Vertices.Length <= MaxVertices))
                {
                    vertices += Members[end].Mesh.Vertices.Length;
                    indices += Members[end].Mesh.Indices.Length;
                    end++;
                }

                var merged = Merge(start, end, vertices, indices);
                var (min, max) = Bounds(merged.Vertices);
                Parts.Add(new Part(new GpuMesh(merged, dynamic: false), min, max));
                start = end;
            }
        }

        private static (Vector3 Min, Vector3 Max) Bounds(Vector3[] points)
        {
            var min = points.Length == 0 ? Vector3.Zero : points[0];
            var max = min;
            foreach (var p in points)
            {
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
            }

            return (min, max);
        }

        private EngineMesh Merge(int start, int end, int vertexCount, int indexCount)
        {
            var positions = new Vector3[vertexCount];
            var normals = new Vector3[vertexCount];
            var uvs = new Vector2[vertexCount];
            var indices = new ushort[indexCount];
            var v = 0;
            var n = 0;
            for (var m = start; m < end; m++)
            {
                var entry = Members[m];
                var mesh = entry.Mesh;
                var world = entry.World;
                var normalMatrix = Matrix4x4.Invert(world, out var inverse) ? Matrix4x4.Transpose(inverse) : world;
                for (var i = 0; i < mesh.Vertices.Length; i++)
                {
                    positions[v + i] = Vector3.Transform(mesh.Vertices[i], world);
                    var normal = i < mesh.Normals.Length ? Vector3.TransformNormal(mesh.Normals[i], normalMatrix) : Vector3.UnitY;
                    normals[v + i] = normal.LengthSquared() > 1e-12f ? Vector3.Normalize(normal) : Vector3.UnitY;
                    uvs[v + i] = i < mesh.Uvs.Length ? mesh.Uvs[i] : Vector2.Zero;
                }

                foreach (var index in mesh.Indices)
                {
                    indices[n++] = (ushort)(index + v);
                }

                v += mesh.Vertices.Length;
            }

            return new EngineMesh("static batch", positions, normals, uvs, indices);
        }
    }
}
