using Chillbox.Engine.Cameras;

namespace Chillbox.Engine.Rendering;

/// <summary>What a backend draws: the enabled renderers, lights, cameras and particle emitters of a world.</summary>
public sealed class RenderRegistry
{
    private readonly List<MeshRenderer> renderers = [];
    private readonly List<Light> lights = [];
    private readonly List<Camera> cameras = [];
    private readonly List<ParticleEmitter> emitters = [];

    public IReadOnlyList<MeshRenderer> Renderers => renderers;

    public IReadOnlyList<Light> Lights => lights;

    /// <summary>Enabled cameras, kept sorted by depth (lowest draws first).</summary>
    public IReadOnlyList<Camera> Cameras => cameras;

    public IReadOnlyList<ParticleEmitter> Emitters => emitters;

    /// <summary>The first enabled light, or null for ambient-only lighting.</summary>
    public Light? MainLight => lights.Count > 0 ? lights[0] : null;

    /// <summary>The enabled camera with the tag, or null.</summary>
    public Camera? FindCamera(string tag)
    {
        for (var i = 0; i < cameras.Count; i++)
        {
            if (cameras[i].SceneObject.Tag == tag)
            {
                return cameras[i];
            }
        }

        return null;
    }

    internal void Add(MeshRenderer r) => renderers.Add(r);

    internal void Remove(MeshRenderer r) => renderers.Remove(r);

    internal void Add(Light l) => lights.Add(l);

    internal void Remove(Light l) => lights.Remove(l);

    internal void Add(ParticleEmitter e) => emitters.Add(e);

    internal void Remove(ParticleEmitter e) => emitters.Remove(e);

    internal void Add(Camera c)
    {
        cameras.Add(c);
        SortCameras();
    }

    internal void Remove(Camera c) => cameras.Remove(c);

    internal void SortCameras()
    {
        // NOTE: insertion sort keeps equal depths in enable order and allocates nothing.
        for (var i = 1; i < cameras.Count; i++)
        {
            var c = cameras[i];
            var j = i - 1;
            while (j >= 0 && cameras[j].Depth > c.Depth)
            {
                cameras[j + 1] = cameras[j];
                j--;
            }

            cameras[j + 1] = c;
        }
    }
}
