using System.Numerics;
using Chillbox.Engine;
using Chillbox.Engine.Mathematics;
using Chillbox.Engine.Rendering;
using Chillbox.Engine.Scenes;

namespace Tavorin.Content.Models;

/// <summary>
/// The padlock and chain models of rewarded boxes and baskets, each with its unlock clip. An animated
/// model sits under a holder placed at its rest pose, so a clip sets the model's local pose from nothing
/// but its time: the padlock's shackle springs up while the body wobbles and pops away, a chain drops and
/// swings off.
/// </summary>
public sealed class LockModels
{
    public const string UNLOCK_CLIP = "Unlock";
    public const string SHACKLE_NAME = "Shackle";
    public const float LINK_STEP = 0.075f;

    private static readonly Color Brass = ModelKit.Rgb(0xF2B233);
    private static readonly Color Steel = ModelKit.Rgb(0xA7B1BC);
    private static readonly Color SteelDark = ModelKit.Rgb(0x7D8893);

    private readonly Mesh body;
    private readonly Mesh shackle;
    private readonly Dictionary<int, Mesh> chains = [];

    public LockModels()
    {
        var k = new ModelKit();
        k.RoundBox(new Vector3(0.3f, 0.24f, 0.1f), Vector3.Zero, Brass, 0.2f)
            .Cylinder(0.03f, 0.02f, new Vector3(0f, 0.01f, -0.055f), ModelKit.Rgb(0x5D4037), new Vector3(90f, 0f, 0f))
            .Box(new Vector3(0.02f, 0.05f, 0.02f), new Vector3(0f, -0.03f, -0.055f), ModelKit.Rgb(0x5D4037));
        body = k.Build("Padlock Body");
        k.Clear();
        k.Torus(0.09f, 0.025f, Vector3.Zero, Steel, new Vector3(1f, 1f, 1.3f), new Vector3(90f, 0f, 0f));
        shackle = k.Build("Padlock Shackle");
    }

    /// <summary>Chain models made so far, one per link count.</summary>
    public int ChainCount => chains.Count;

    /// <summary>A padlock under a holder at the parent's local pose; its animator's first clip is the unlock.</summary>
    public (SceneObject Holder, Animator Animator) Padlock(World world, Transform parent, string name, float clipLength)
    {
        var holder = world.CreateObject(name, parent);
        var padlock = world.CreateObject("Padlock", holder.Transform);
        var shackleObj = world.CreateObject(SHACKLE_NAME, padlock.Transform);
        shackleObj.Transform.LocalPosition = new Vector3(0f, 0.13f, 0f);
        shackleObj.AddComponent<MeshRenderer>().Mesh = shackle;
        padlock.AddComponent<MeshRenderer>().Mesh = body;
        var animator = padlock.AddComponent<Animator>();
        animator.AddState(new AnimationClip(UNLOCK_CLIP, clipLength, loop: false, SamplePadlock), isDefault: true);
        return (holder, animator);
    }

    /// <summary>A chain of links along local x, <paramref name="length"/> long, centred on its holder.</summary>
    public (SceneObject Holder, Animator Animator) Chain(World world, Transform parent, string name, float length, float clipLength, bool fallsLeft)
    {
        var holder = world.CreateObject(name, parent);
        var chain = world.CreateObject("Chain", holder.Transform);
        chain.AddComponent<MeshRenderer>().Mesh = ChainMesh(length);
        var animator = chain.AddComponent<Animator>();
        animator.AddState(new AnimationClip(UNLOCK_CLIP, clipLength, loop: false, fallsLeft ? SampleChainLeft : SampleChainRight), isDefault: true);
        return (holder, animator);
    }

    /// <summary>The padlock at time t of its unlock: the shackle rises, the body wobbles, swells and shrinks away.</summary>
    public static void SamplePadlock(Transform t, float n)
    {
        if (t.ChildCount > 0)
        {
            t.GetChild(0).LocalPosition = new Vector3(0f, 0.13f + (0.08f * Smooth(n / 0.35f)), 0f);
        }

        var wobble = 18f * MathF.Sin(n * MathF.PI * 5f) * (1f - n);
        t.LocalRotation = MathUtil.Euler(0f, 0f, wobble);
        var scale = n < 0.6f ? 1f + (0.25f * MathF.Sin(n / 0.6f * MathF.PI)) : 1f - Smooth((n - 0.6f) / 0.4f);
        t.LocalScale = new Vector3(MathF.Max(0f, scale));
    }

    public static void SampleChainLeft(Transform t, float n) => SampleChain(t, n, 1f);

    public static void SampleChainRight(Transform t, float n) => SampleChain(t, n, -1f);

    private static void SampleChain(Transform t, float n, float side)
    {
        var drop = n * n;
        t.LocalPosition = new Vector3(0.15f * side * n, -0.9f * drop, -0.12f * n);
        t.LocalRotation = MathUtil.Euler(0f, 0f, 35f * side * n);
        t.LocalScale = new Vector3(1f - (0.35f * n));
    }

    private static float Smooth(float x)
    {
        x = Math.Clamp(x, 0f, 1f);
        return x * x * (3f - (2f * x));
    }

    /// <summary>
    /// The model of a chain <paramref name="length"/> long, made on first use: a box template asks for its own when
    /// it is made, so a level that brings a new box width does not build one while it loads.
    /// </summary>
    // NOTE: one mesh per link count, so the boxes of a level share their chains.
    public Mesh ChainMesh(float length)
    {
        var links = Math.Max(2, (int)(length / LINK_STEP));
        if (chains.TryGetValue(links, out var mesh))
        {
            return mesh;
        }

        var k = new ModelKit();
        var start = -(links - 1) * LINK_STEP * 0.5f;
        for (var i = 0; i < links; i++)
        {
            var c = new Vector3(start + (i * LINK_STEP), 0f, 0f);
            var color = i % 2 == 0 ? Steel : SteelDark;

            // NOTE: a link is the outline of a small rectangle; every other one stands across the chain.
            var across = i % 2 == 1;
            var w = 0.1f;
            var h = 0.06f;
            var bar = 0.02f;
            var euler = across ? new Vector3(90f, 0f, 0f) : Vector3.Zero;
            k.Box(new Vector3(w, bar, bar), c + Rotate(new Vector3(0f, h * 0.5f, 0f), across), color, euler)
                .Box(new Vector3(w, bar, bar), c + Rotate(new Vector3(0f, -h * 0.5f, 0f), across), color, euler)
                .Box(new Vector3(bar, h, bar), c + Rotate(new Vector3(w * 0.5f, 0f, 0f), across), color, euler)
                .Box(new Vector3(bar, h, bar), c + Rotate(new Vector3(-w * 0.5f, 0f, 0f), across), color, euler);
        }

        mesh = k.Build($"Chain {links}");
        chains[links] = mesh;
        return mesh;
    }

    private static Vector3 Rotate(Vector3 v, bool across) => across ? new Vector3(v.X, 0f, v.Y) : v;
}
