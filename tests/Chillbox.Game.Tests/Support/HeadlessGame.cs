using System.Numerics;
using Chillbox.Automation;
using Chillbox.Hosting;
using Tavorin.Baskets;
using Tavorin.LevelPlay.Data;
using Tavorin.LevelPlay.Grid;
using Tavorin.LevelPlay.LevelManagement;

namespace Chillbox.Game.Tests.Support;

/// <summary>The real game run headless in this process, stepped frame by frame, with pointer steps aimed at script targets.</summary>
internal sealed class HeadlessGame : IDisposable, IFrameStepper
{
    private readonly GameSession session;
    private readonly GameTargetResolver targets = new();

    public HeadlessGame(string dataDir, int level, ulong seed = 3)
    {
        var (s, error) = GameSession.Start(new AppOptions { Headless = true, Seed = seed, DataDir = dataDir, ResetSave = true, Level = level }, TextWriter.Null);
        Assert.True(s != null, error);
        session = s!;
    }

    public Chillbox.Engine.World World => session.World;

    public BaseBoxGrid Grid(int box) => World.FindObjectOfType<LevelManager>()!.baseBoxGrids[box].GetComponentInChildren<BaseBoxGrid>()!;

    public void Frames(int n)
    {
        for (var f = 0; f < n; f++)
        {
            session.Driver.BeforeFrame();
            session.Driver.Tick(HeadlessHost.Step);
            session.Driver.AfterFrame();
        }
    }

    public Vector2 At(string name, params (string Key, int Value)[] numbers) =>
        targets.Resolve(World, new ScriptTarget(name, numbers.ToDictionary(n => n.Key, n => n.Value))) ?? throw new InvalidOperationException($"{name} is not on screen");

    public void Hover(Vector2 p)
    {
        World.Pointer.Move(p);
        Frames(1);
    }

    /// <summary>Opens the fridge and box <paramref name="box"/>, as the first steps of a player.</summary>
    public void OpenBox(int box)
    {
        Frames(60);
        this.Tap(At("fridge"));
        Frames(60);
        this.Tap(At("box", ("index", box)));
        Frames(60);
    }

    /// <summary>Taps the first basket whose item's footprint matches and lets the pick land; returns that basket.</summary>
    public BasketController Pick(Func<ObjectData, bool> item)
    {
        var baskets = World.FindObjectOfType<LevelManager>()!.basketControllers;
        var index = baskets.FindIndex(b => b.GetObjectData() is { } held && item(held.ObjectData));
        Assert.True(index >= 0, "no basket holds such an item");
        this.Tap(At("basket", ("index", index)));
        Frames(2);
        return baskets[index];
    }

    public void Dispose() => session.Dispose();
}
