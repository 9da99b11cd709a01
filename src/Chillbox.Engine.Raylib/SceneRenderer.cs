/*
 * Draws a world through one camera at a time with rlgl state calls and instanced Raylib draws.
 * BeginFrame zeroes the counters, and DrawCamera can then run for several cameras, adding to them.
 * For each camera, Collect culls the renderers and sorts them into mesh buckets or the transparent
 * array; DrawCamera then draws and empties both, opaque groups first, see-through objects next,
 * particles last. The buckets and arrays keep their storage between cameras, so a steady scene
 * reuses it. All three stages end in Draw, which picks the shader program and counts the work.
 */
using System.Numerics;
using Chillbox.Engine.Cameras;
using Chillbox.Engine.Rendering;
using Raylib_cs;
using EngineMaterial = Chillbox.Engine.Rendering.Material;
using EngineMesh = Chillbox.Engine.Rendering.Mesh;

namespace Chillbox.Engine.Raylib;

/// <summary>
/// Draws the world's cameras with our lit shader. Opaque renderers are grouped by mesh and material and drawn
/// instanced (one call per group); see-through ones follow, back to front, without depth writes.
/// </summary>
internal sealed unsafe class SceneRenderer : IDisposable
{
    private readonly GpuResources gpu;
    private readonly LitProgram textured;
    private readonly LitProgram plain;
    /// <summary>
    /// Entries outlive the frame, so a mesh drawn again finds its bucket with arrays already grown
    /// to size.
    /// </summary>
    private readonly Dictionary<EngineMesh, MeshBucket> buckets = [];
    /// <summary>
    /// Holds just the buckets that received an instance for the current camera, so drawing need not
    /// walk every mesh met so far.
    /// </summary>
    private readonly List<MeshBucket> activeBuckets = [];
    /// <summary>
    /// Valid up to transparentCount; doubles when full and never shrinks.
    /// </summary>
    private Transparent[] transparent = new Transparent[64];
    /// <summary>
    /// One-element scratch array, because the instanced draw call takes an array even for a single
    /// object.
    /// </summary>
    private readonly Matrix4x4[] single = new Matrix4x4[1];
    /// <summary>
    /// Unit cube made on first need by Prepare or DrawParticles, whichever runs first, and shared
    /// by both.
    /// </summary>
    private EngineMesh? particleMesh;

    public SceneRenderer(GpuResources gpu)
    {
        this.gpu = gpu;
        textured = new LitProgram(LitShader.TexturedFragment);
        plain = new LitProgram(LitShader.PlainFragment);
    }

    /// <summary>Draw calls issued in the last frame (for the benchmark).</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Triangles sent in the last frame (for the benchmark).</summary>
    public int Triangles { get; private set; }

    /// <summary>
    /// Call once before the frame's cameras. Calling it between cameras would drop the counts of
    /// those already drawn.
    /// </summary>
    public void BeginFrame()
    {
        DrawCalls = 0;
        Triangles = 0;
    }

    /// <summary>Draws one camera into the current target; <paramref name="viewport"/> is in GL pixels (origin bottom-left).</summary>
    public void DrawCamera(World world, Camera camera, int vx, int vy, int vw, int vh)
    {
        // Raylib batches 2D drawing, so whatever is pending must go out before the viewport and
        // matrices change, or it would be drawn with this camera's.
        Rlgl.DrawRenderBatchActive();
        var savedProjection = Rlgl.GetMatrixProjection();
        var savedModelview = Rlgl.GetMatrixModelview();
        Rlgl.Viewport(vx, vy, vw, vh);
        Clear(camera, vx, vy, vw, vh);

        Rlgl.SetMatrixProjection(RaylibConvert.ToRaylib(camera.ProjectionMatrix));
        Rlgl.SetMatrixModelView(RaylibConvert.ToRaylib(camera.ViewMatrix));
        Rlgl.EnableDepthTest();
        Rlgl.EnableBackfaceCulling();
        // NOTE: engine meshes wind clockwise on screen (left-handed axes); GL's "front" is counter-clockwise.
        Rlgl.SetCullFace(0);
        // Both shader programs get the light once per camera, before any draw, since the opaque,
        // see-through and particle stages may each use either one.
        SetLight(world);

        Collect(world, camera);
        for (var i = 0; i < activeBuckets.Count; i++)
        {
            var b = activeBuckets[i];
            var rlMesh = gpu.GetMesh(b.Mesh);
            for (var k = 0; k < b.Count; k++)
            {
                // The ref is needed because Group is a struct: on a copy, resetting Count would
                // not reach the stored group.
                ref var g = ref b.Groups[k];
                if (g.Count > 0)
                {
                    g.SortNearFirst();
                    Draw(rlMesh, g.Material, g.Transforms, g.Count);
                    g.Count = 0;
                }
            }

            // Count and Total must both return to zero. Collect adds a bucket to activeBuckets
            // only when Total is 0, so a leftover value would keep this mesh out of the next
            // camera's draw.
            b.Count = 0;
            b.Total = 0;
        }

        activeBuckets.Clear();
        DrawTransparent();
        DrawParticles(world, camera);

        // Flushes before state is restored, so anything still batched is drawn under this camera's
        // settings. Face culling, depth test and matrices are then put back; the viewport stays as
        // set above.
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetCullFace(1);
        Rlgl.DisableDepthTest();
        Rlgl.SetMatrixProjection(savedProjection);
        Rlgl.SetMatrixModelView(savedModelview);
    }

    /// <summary>
    /// Uploads what the world's renderers will draw (meshes with their coarser stand-ins, textures) without drawing
    /// it, for a frame whose view is hidden: the first frame that shows it then sends nothing new to the GPU.
    /// </summary>
    public void Prepare(World world)
    {
        var renderers = world.Rendering.Renderers;
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            // Follows the chain of coarser meshes to its end, because Collect may pick any of them
            // once the object's height in view is known. A null mesh simply ends the loop at once.
            for (var mesh = r.Mesh; mesh != null; mesh = mesh.Coarser)
            {
                gpu.GetMesh(mesh);
            }

            if (r.Material.Texture != null)
            {
                gpu.GetTexture(r.Material.Texture);
            }
        }

        if (world.Rendering.Emitters.Count > 0)
        {
            gpu.GetMesh(particleMesh ??= MeshPrimitives.Box(Vector3.One));
        }
    }

    /// <summary>
    /// Frees the two shader programs made in the constructor. The GpuResources object was passed in
    /// and is left to its owner.
    /// </summary>
    public void Dispose()
    {
        textured.Dispose();
        plain.Dispose();
    }

    private static void Clear(Camera camera, int vx, int vy, int vw, int vh)
    {
        if (camera.ClearFlags == CameraClearFlags.Nothing)
        {
            return;
        }

        // A GL clear ignores the viewport but obeys the scissor box. Without it, a camera covering
        // part of the target would wipe the rest too.
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(vx, vy, vw, vh);
        if (camera.ClearFlags == CameraClearFlags.Depth)
        {
            // NOTE: glClear honours the colour mask, so this clears depth only.
            Rlgl.ColorMask(false, false, false, false);
            Rlgl.ClearScreenBuffers();
            Rlgl.ColorMask(true, true, true, true);
        }
        else
        {
            var c = RaylibConvert.ToRaylib(camera.BackgroundColor);
            Rlgl.ClearColor(c.R, c.G, c.B, c.A);
            // Clears colour and depth together, so this branch needs no separate depth step.
            Rlgl.ClearScreenBuffers();
        }

        Rlgl.DisableScissorTest();
    }

    private void SetLight(World world)
    {
        var light = world.Rendering.MainLight;
        var dir = light?.Direction ?? -Vector3.UnitY;
        // With no main light, the light colour is black and ambient is full white, so lit
        // materials show from ambient alone instead of turning black. The downward default
        // direction only keeps Normalize away from a zero vector.
        var color = light == null ? Vector3.Zero : new Vector3(light.Color.R, light.Color.G, light.Color.B) * light.Intensity;
        var ambient = light == null ? Vector3.One : new Vector3(light.Ambient.R, light.Ambient.G, light.Ambient.B);
        dir = Vector3.Normalize(dir);
        textured.SetLight(dir, color, ambient);
        plain.SetLight(dir, color, ambient);
    }

    /// <summary>
    /// Fills the buckets and the transparent array for one camera. It relies on DrawCamera having
    /// emptied the buckets after the previous camera, while the transparent array is simply
    /// overwritten from index 0.
    /// </summary>
    private void Collect(World world, Camera camera)
    {
        var renderers = world.Rendering.Renderers;
        var eye = camera.Transform.Position;
        var forward = camera.Transform.Forward;
        var frustum = camera.Frustum;
        var projector = new ViewHeightProjector(camera);
        var nt = 0;
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            var mesh = r.Mesh;
            if (mesh == null || !camera.SeesLayer(r.SceneObject.Layer))
            {
                continue;
            }

            var m = r.Transform.LocalToWorldMatrix;
            var center = Vector3.Transform(mesh.Bounds.Center, m);
            // Bounding sphere in world space: half the box diagonal times the largest axis scale.
            // Extents (1, 2, 2) have length 3, and a scale of 2 gives radius 6. Using the largest
            // scale keeps the sphere around the box when the scale is uneven.
            var radius = mesh.Bounds.Extents.Length() * MaxScale(m);
            if (!frustum.Intersects(center, radius))
            {
                continue;
            }

            // Picks the level of detail after culling, so hidden objects skip the projection. The
            // chosen mesh becomes the bucket key, so near and far copies of one object can land in
            // different groups.
            if (mesh.Coarser != null)
            {
                mesh = mesh.ForViewHeight(projector.Share(center, radius));
            }

            if (r.Material.IsTransparent)
            {
                if (nt == transparent.Length)
                {
                    Array.Resize(ref transparent, nt * 2);
                }

                // Depth is the distance along the view direction from the eye to the object's
                // origin, not to its bounds centre. DrawTransparent sorts by it.
                transparent[nt++] = new Transparent(r, mesh, Vector3.Dot(m.Translation - eye, forward));
                continue;
            }

            if (!buckets.TryGetValue(mesh, out var bucket))
            {
                bucket = new MeshBucket(mesh);
                buckets.Add(mesh, bucket);
            }

            // Total is still 0 only before the first Add for this camera, so each bucket enters
            // the active list once.
            if (bucket.Total == 0)
            {
                activeBuckets.Add(bucket);
            }

            // The matrix is transposed here, once, so the group's array can go to Raylib as it is.
            // The depth still comes from the untransposed matrix, whose Translation is valid.
            bucket.Add(r.Material, RaylibConvert.ToRaylib(m), Vector3.Dot(m.Translation - eye, forward));
        }

        transparentCount = nt;
    }

    private int transparentCount;

    /// <summary>
    /// The first three rows are the images of the local axes, and their lengths are the axis
    /// scales. Squared lengths are compared so that one square root is enough: scales 1, 2 and 3
    /// give 1, 4 and 9, and the result is 3.
    /// </summary>
    private static float MaxScale(Matrix4x4 m)
    {
        var x = new Vector3(m.M11, m.M12, m.M13).LengthSquared();
        var y = new Vector3(m.M21, m.M22, m.M23).LengthSquared();
        var z = new Vector3(m.M31, m.M32, m.M33).LengthSquared();
        return MathF.Sqrt(MathF.Max(x, MathF.Max(y, z)));
    }

    private void DrawTransparent()
    {
        var n = transparentCount;
        if (n == 0)
        {
            return;
        }

        // Far to near; insertion sort keeps it allocation-free and the list is short.
        for (var i = 1; i < n; i++)
        {
            var t = transparent[i];
            var j = i - 1;
            // The strict comparison leaves objects of equal depth in collection order, so they do
            // not swap from frame to frame while that order holds.
            while (j >= 0 && transparent[j].Depth < t.Depth)
            {
                transparent[j + 1] = transparent[j];
                j--;
            }

            transparent[j + 1] = t;
        }

        // Flushes before depth writes go off, so earlier batched work still writes depth.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        for (var i = 0; i < n; i++)
        {
            var r = transparent[i].Renderer;
            single[0] = RaylibConvert.ToRaylib(r.Transform.LocalToWorldMatrix);
            Draw(gpu.GetMesh(transparent[i].Mesh), r.Material, single, 1);
            // Clears the slot so the array does not keep a renderer or mesh alive after it leaves
            // the world.
            transparent[i] = default;
        }

        Rlgl.EnableDepthMask();
    }

    private void DrawParticles(World world, Camera camera)
    {
        var emitters = world.Rendering.Emitters;
        if (emitters.Count == 0)
        {
            return;
        }

        var rlMesh = gpu.GetMesh(particleMesh ??= MeshPrimitives.Box(Vector3.One));
        for (var e = 0; e < emitters.Count; e++)
        {
            var emitter = emitters[e];
            if (!camera.SeesLayer(emitter.SceneObject.Layer))
            {
                continue;
            }

            var alive = emitter.Alive;
            for (var i = 0; i < alive.Length; i++)
            {
                var p = alive[i];
                var s = emitter.SizeOf(p);
                // Scale comes before translation because these matrices multiply row vectors; the
                // other order would scale the particle's position as well.
                single[0] = RaylibConvert.ToRaylib(Matrix4x4.CreateScale(s) * Matrix4x4.CreateTranslation(p.Position));
                // One material is recoloured for each particle. This works because Draw copies the
                // colour into the program and issues the call before the next particle changes it.
                particleMaterial.Color = emitter.ColorOf(p);
                Draw(rlMesh, particleMaterial, single, 1);
            }
        }
    }

    private readonly EngineMaterial particleMaterial = new() { Lit = false, Transparent = true };

    /// <summary>
    /// Each call overwrites the lit flag, colour and texture of the chosen program, so nothing
    /// carries over from the previous material. Transforms must already be in Raylib's layout, and
    /// only the first count entries are drawn.
    /// </summary>
    private void Draw(Raylib_cs.Mesh mesh, EngineMaterial m, Matrix4x4[] transforms, int count)
    {
        var program = m.Texture == null ? plain : textured;
        program.SetLit(m.Lit);
        ref var map = ref program.Material.Maps[(int)MaterialMapIndex.Albedo];
        map.Color = RaylibConvert.ToRaylib(m.Color);
        map.Texture = gpu.GetTexture(m.Texture);
        Raylib_cs.Raylib.DrawMeshInstanced(mesh, program.Material, transforms, count);
        DrawCalls++;
        // Counts every instance: a mesh of 12 triangles drawn 50 times adds 600, while DrawCalls
        // rises by 1.
        Triangles += mesh.TriangleCount * count;
    }

    private readonly record struct Transparent(MeshRenderer Renderer, EngineMesh Mesh, float Depth);

    /// <summary>The instances of one mesh this frame, split by material.</summary>
    private sealed class MeshBucket(EngineMesh mesh)
    {
        public EngineMesh Mesh { get; } = mesh;

        /// <summary>
        /// Only the first Count entries are in use. Later ones may still hold arrays from an
        /// earlier camera, ready for reuse.
        /// </summary>
        public Group[] Groups = new Group[4];

        public int Count;

        /// <summary>
        /// Instances added over all groups since the last draw; zero marks the bucket as not yet
        /// active.
        /// </summary>
        public int Total;

        public void Add(EngineMaterial m, Matrix4x4 transform, float depth)
        {
            Total++;
            // A linear search, cheap while a mesh is used with few materials. The first instance
            // of a new material falls through and takes the next slot.
            for (var i = 0; i < Count; i++)
            {
                if (Groups[i].Material == m)
                {
                    Groups[i].Push(transform, depth);
                    return;
                }
            }

            if (Count == Groups.Length)
            {
                Array.Resize(ref Groups, Count * 2);
            }

            ref var g = ref Groups[Count++];
            g.Material = m;
            // A slot used before keeps its arrays, so only a slot's first use allocates. Its old
            // material and count are overwritten, as slots go to materials in order of arrival.
            g.Transforms ??= new Matrix4x4[16];
            g.Depths ??= new float[16];
            g.Count = 0;
            g.Push(transform, depth);
        }
    }

    private struct Group
    {
        public EngineMaterial Material;
        public Matrix4x4[] Transforms;
        public float[] Depths;
        public int Count;

        /// <summary>
        /// Depths and Transforms grow and fill together, so one index always means one instance.
        /// The 17th push takes both from 16 to 32.
        /// </summary>
        public void Push(Matrix4x4 m, float depth)
        {
            if (Count == Transforms.Length)
            {
                Array.Resize(ref Transforms, Count * 2);
                Array.Resize(ref Depths, Count * 2);
            }

            Depths[Count] = depth;
            Transforms[Count++] = m;
        }

        /// <summary>
        /// Near instances first, so hidden fragments fail the depth test before shading.
        /// NOTE: insertion sort; a still scene arrives nearly sorted, and nothing is allocated.
        /// </summary>
        public void SortNearFirst()
        {
            for (var i = 1; i < Count; i++)
            {
                var d = Depths[i];
                var m = Transforms[i];
                var j = i - 1;
                // Both arrays shift in step. Depths 5, 2, 9 become 2, 5, 9: the 2 moves 5 up one
                // place, and the 9 stays put after one comparison.
                while (j >= 0 && Depths[j] > d)
                {
                    Depths[j + 1] = Depths[j];
                    Transforms[j + 1] = Transforms[j];
                    j--;
                }

                Depths[j + 1] = d;
                Transforms[j + 1] = m;
            }
        }
    }
}
