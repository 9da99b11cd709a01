using Chillbox.Engine.Rendering;
using Raylib_cs;
using EngineMesh = Chillbox.Engine.Rendering.Mesh;
using EngineTexture2D = Chillbox.Engine.Rendering.Texture2D;
using EngineRenderTexture = Chillbox.Engine.Rendering.RenderTexture;
using RlMesh = Raylib_cs.Mesh;
using RlTexture2D = Raylib_cs.Texture2D;

namespace Chillbox.Engine.Raylib;

/// <summary>
/// The one owner of the GPU copies of engine meshes and textures: uploads on first use or change, unloads at the
/// end. Textures and render targets are held weakly, and <see cref="Sweep"/> unloads the ones whose engine texture
/// nothing references any more.
/// </summary>
internal sealed unsafe class GpuResources : IDisposable
{
    private readonly Dictionary<EngineMesh, (RlMesh Mesh, int Version)> meshes = [];
    private readonly GpuCopies<EngineTexture2D, RlTexture2D> textures = new(static t => Raylib_cs.Raylib.UnloadTexture(t));
    private readonly GpuCopies<EngineRenderTexture, RenderTexture2D> targets = new(static t => Raylib_cs.Raylib.UnloadRenderTexture(t));

    /// <summary>GPU textures held, render targets included.</summary>
    public int TextureCount => textures.Count + targets.Count;

    /// <summary>Meshes uploaded since the start (new or changed), for the benchmarks and tests.</summary>
    public int MeshUploads { get; private set; }

    /// <summary>Textures uploaded since the start (new or changed), render targets included.</summary>
    public int TextureUploads { get; private set; }

    public RlMesh GetMesh(EngineMesh mesh)
    {
        if (meshes.TryGetValue(mesh, out var entry))
        {
            if (entry.Version == mesh.Version)
            {
                return entry.Mesh;
            }

            Raylib_cs.Raylib.UnloadMesh(entry.Mesh);
        }

        var gpu = Upload(mesh);
        meshes[mesh] = (gpu, mesh.Version);
        MeshUploads++;
        return gpu;
    }

    /// <summary>The GPU texture of an engine texture, or the default white one for null.</summary>
    public RlTexture2D GetTexture(Texture? texture)
    {
        switch (texture)
        {
            case EngineRenderTexture rt:
                return GetTarget(rt).Texture;
            case EngineTexture2D t:
                if (textures.TryGet(t, out var held, out var version) && version == t.Version)
                {
                    return held;
                }

                var gpu = UploadTexture(t);
                textures.Set(t, gpu, t.Version);
                TextureUploads++;
                return gpu;
            default:
                return new RlTexture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        }
    }

    public RenderTexture2D GetTarget(EngineRenderTexture rt)
    {
        if (!targets.TryGet(rt, out var target, out _))
        {
            target = Raylib_cs.Raylib.LoadRenderTexture(rt.Width, rt.Height);
            Raylib_cs.Raylib.SetTextureFilter(target.Texture, rt.Filter == Chillbox.Engine.Rendering.TextureFilter.Point ? Raylib_cs.TextureFilter.Point : Raylib_cs.TextureFilter.Bilinear);
            targets.Set(rt, target, 0);
            TextureUploads++;
        }

        return target;
    }

    /// <summary>Unloads the textures and render targets whose engine texture has been collected; returns how many.</summary>
    public int Sweep() => textures.Sweep() + targets.Sweep();

    public void Dispose()
    {
        foreach (var m in meshes.Values)
        {
            Raylib_cs.Raylib.UnloadMesh(m.Mesh);
        }

        meshes.Clear();
        textures.Clear();
        targets.Clear();
    }

    private static RlMesh Upload(EngineMesh m)
    {
        var n = m.VertexCount;
        var mesh = new RlMesh { VertexCount = n, TriangleCount = m.TriangleCount };
        // NOTE: raylib frees these arrays in UnloadMesh, so they come from its allocator.
        mesh.Vertices = (float*)Raylib_cs.Raylib.MemAlloc((uint)(n * 3 * sizeof(float)));
        mesh.Normals = (float*)Raylib_cs.Raylib.MemAlloc((uint)(n * 3 * sizeof(float)));
        mesh.TexCoords = (float*)Raylib_cs.Raylib.MemAlloc((uint)(n * 2 * sizeof(float)));
        mesh.Colors = (byte*)Raylib_cs.Raylib.MemAlloc((uint)(n * 4));
        mesh.Indices = (ushort*)Raylib_cs.Raylib.MemAlloc((uint)(m.Triangles.Length * sizeof(ushort)));
        for (var i = 0; i < n; i++)
        {
            var v = m.Vertices[i];
            var no = m.Normals[i];
            var uv = m.Uvs[i];
            var c = RaylibConvert.ToRaylib(m.Colors[i]);
            mesh.Vertices[(i * 3) + 0] = v.X;
            mesh.Vertices[(i * 3) + 1] = v.Y;
            mesh.Vertices[(i * 3) + 2] = v.Z;
            mesh.Normals[(i * 3) + 0] = no.X;
            mesh.Normals[(i * 3) + 1] = no.Y;
            mesh.Normals[(i * 3) + 2] = no.Z;
            mesh.TexCoords[(i * 2) + 0] = uv.X;
            mesh.TexCoords[(i * 2) + 1] = uv.Y;
            mesh.Colors[(i * 4) + 0] = c.R;
            mesh.Colors[(i * 4) + 1] = c.G;
            mesh.Colors[(i * 4) + 2] = c.B;
            mesh.Colors[(i * 4) + 3] = c.A;
        }

        for (var i = 0; i < m.Triangles.Length; i++)
        {
            mesh.Indices[i] = (ushort)m.Triangles[i];
        }

        Raylib_cs.Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    private static RlTexture2D UploadTexture(EngineTexture2D t)
    {
        fixed (byte* p = t.Pixels)
        {
            // NOTE: rows go up bottom first, so texture coordinate v = 0 is the bottom row, as in the engine.
            var image = new Image { Data = p, Width = t.Width, Height = t.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            var tex = Raylib_cs.Raylib.LoadTextureFromImage(image);
            Raylib_cs.Raylib.SetTextureFilter(tex, t.Filter == Chillbox.Engine.Rendering.TextureFilter.Point ? Raylib_cs.TextureFilter.Point : Raylib_cs.TextureFilter.Bilinear);
            return tex;
        }
    }
}
