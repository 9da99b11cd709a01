/*
 * Builds a pooled effect object whose emitter throws a gold burst whenever the object is enabled,
 * with T attached to the same root as its marker.
 */
using Chillbox.Engine;
using Chillbox.Engine.Mathematics;
using Chillbox.Engine.Pooling;
using Chillbox.Engine.Rendering;
using Chillbox.Engine.Scenes;
using Tavorin.Content.Models;

namespace Tavorin.Content.Templates;

/// <summary>The golden burst of a padlock that opens, with the marker component of its pool.</summary>
public sealed class UnlockBurstTemplate<T>(string name) : ObjectTemplate(name)
    where T : Component, new()
{
    public override SceneObject Build(World world)
    {
        var root = world.CreateObject(Name);
        // Inactive until the emitter is set up and T is attached, so the enable that starts the
        // burst finds the final values.
        root.SetActive(false);
        var emitter = root.AddComponent<ParticleEmitter>();
        emitter.PlayOnEnable = true;
        emitter.BurstCount = 36;
        emitter.StartColor = ModelKit.Rgb(0xFFD54F);
        emitter.StartSize = 0.09f;
        emitter.StartSpeed = 2.2f;
        emitter.Lifetime = 0.7f;
        emitter.Gravity = new System.Numerics.Vector3(0f, -4f, 0f);
        root.AddComponent<T>();
        root.SetActive(true);
        return root;
    }
}
