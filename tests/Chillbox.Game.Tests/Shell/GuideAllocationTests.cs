using System.Numerics;
using Chillbox.Game.Tests.Support;
using Chillbox.Tests.Steps;
using Tavorin.Inputs.Events;
using Tavorin.LevelPlay.Placement.Events;
using Tavorin.Systems;
using Tavorin.Systems.EventSystem;
using Tavorin.Systems.GameStates;
using Tavorin.UI.PlayingButtons;
using Tavorin.UI.Tutorial;
using Tavorin.UI.UIGrid.Buttons;

namespace Chillbox.Game.Tests.Shell;

/// <summary>Level 1 played headless through its whole guide to the win, with the bytes of every tap, the frames after it and each guide step.</summary>
public sealed class GuideAllocationTests : IDisposable
{
    private const int After = 30;
    private const int Idle = 600;

    private readonly string dir = Directory.CreateTempSubdirectory("chillbox-guide-alloc-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Fact]
    public void Level_one_through_its_guide_allocates_nothing_on_cell_taps_on_the_hints_after_them_in_its_steps_or_while_the_hand_moves()
    {
        // NOTE: the first play compiles and warms every path of this process; the second is the one measured.
        Play();
        var played = Play();

        // Every step of the guide was shown, and each one, from the tap's event to the step, allocated nothing:
        // this covers the steps that come on a basket or button tap, whose frame allocates elsewhere (the pick's
        // own events, the undo tap's analytics).
        Assert.Equal([1, 2, 3, 4, 5], played.Steps.Select(s => s.Step).Distinct().Order());
        Assert.True(played.Steps.All(s => s.Bytes == 0), string.Join("; ", played.Steps.Where(s => s.Bytes != 0).Select(s => $"step {s.Step}: {s.Bytes} B")));

        // Each cell tap with the hint that follows it, and the hand pulsing or dragging for ten seconds at a time.
        // Left out, as they allocate on any level, guide or none: the first placement (the placement path's first
        // use in the run), the taps that fill a box (the praise pop-up), the one that lights a star for the first
        // time and the win (the won sequence).
        var zero = played.Frames.Where(f => f.Checked).ToList();
        Assert.True(zero.Count >= 20, $"only {zero.Count} measurements checked");
        Assert.True(zero.All(f => f.Bytes == 0), string.Join("; ", zero.Where(f => f.Bytes != 0).Select(f => $"{f.What}: {f.Bytes} B")));
    }

    private readonly record struct Measured(string What, bool Checked, long Bytes);

    private sealed record Played(List<Measured> Frames, List<(int Step, long Bytes)> Steps);

    private Played Play()
    {
        var frames = new List<Measured>(128);
        var steps = new List<(int Step, long Bytes)>(64);
        using var game = new HeadlessGame(dir, level: 1);
        game.OpenBox(0);
        var guide = game.World.FindObjectOfType<TutorialManager>()!;
        Assert.True(guide.IsHandShown);

        // NOTE: handlers run last subscriber first, so these run before the guide's own and the step's send
        // marks the end of the guide's work on the event.
        var sentAt = 0L;
        void Sent(CustomEvent e) => sentAt = GC.GetAllocatedBytesForCurrentThread();
        EventManager.RegisterHandler<BoxControlInputEvent>(Sent);
        EventManager.RegisterHandler<ObjectPickEvent>(Sent);
        EventManager.RegisterHandler<SpawnObjectPoolableEvent>(Sent);
        EventManager.RegisterHandler<ToggleSpawnEvent>(Sent);
        EventManager.RegisterHandler<DespawnObjectPoolableEvent>(Sent);
        EventManager.RegisterHandler<TutorialStateEnded>(e => steps.Add((e.TutorialState, GC.GetAllocatedBytesForCurrentThread() - sentAt)));

        // NOTE: the timed rewarded buttons come up 30 s into play, once, and allocate as they do: let that pass first.
        game.RunUntil(() => game.World.FindObjectOfType<SkipButtonRewardedButton>()?.CanvasGroup?.Alpha == 1f, 2400, "the timed rewarded buttons");

        Vector2 Cell(int box, int row, int col) => game.At("cell", ("box", box), ("row", row), ("col", col));

        // Labels are made by the caller: a string built inside the window would be counted.
        void Tap(string what, string after, bool check, Vector2 at)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            game.Tap(at);
            frames.Add(new(what, check, GC.GetAllocatedBytesForCurrentThread() - before));
            before = GC.GetAllocatedBytesForCurrentThread();
            game.Frames(After);
            frames.Add(new(after, check, GC.GetAllocatedBytesForCurrentThread() - before));
        }

        void HandMoving(string what)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            game.Frames(Idle);
            frames.Add(new(what, true, GC.GetAllocatedBytesForCurrentThread() - before));
            Assert.True(guide.IsHandShown && game.World.Tweens.IsTweening(guide.handTransform!), what + ": the hand is not moving");
        }

        // The placement lesson: a pick, then two placements while the undo toggle slides in.
        Tap("pick", "after the pick", false, game.At("basket", ("index", 0)));
        HandMoving("the hand dragging to the box");
        Tap("first placement", "after the first placement", false, Cell(0, 1, 0));
        Tap("lesson placement", "after the lesson placement", true, Cell(0, 1, 1));
        HandMoving("the hand pulsing over the toggle");

        // The undo lesson: the toggle, the drag back out, the take-out that ends the guide.
        Tap("undo", "after the undo tap", false, game.At("undo"));
        HandMoving("the hand dragging out of the box");
        // NOTE: the guide shows the box-return button again here, and that first showing wakes the button
        // (its sound hook makes its delegates), once in a run; it is woken ahead so the take-out measures the guide.
        var boxReturn = guide.resetBoxButton!.SceneObject;
        boxReturn.SetActive(true);
        boxReturn.SetActive(false);
        Tap("take-out", "after the take-out", true, Cell(0, 1, 1));
        HandMoving("the hand pulsing over a basket");

        // Then the hand points at each next move until the level is won.
        Tap("pick again", "after the second pick", false, game.At("basket", ("index", 0)));
        Tap("placement 1,1", "after placement 1,1", true, Cell(0, 1, 1));
        Tap("placement 1,2", "after placement 1,2", true, Cell(0, 1, 2));
        Tap("placement 0,0", "after placement 0,0", true, Cell(0, 0, 0));
        Tap("placement 0,1", "after placement 0,1", true, Cell(0, 0, 1));
        Tap("the placement that fills box 0", "after box 0 is full", false, Cell(0, 0, 2));
        Tap("box return", "box 0 going back", false, game.At("boxReturn"));
        game.Frames(After);
        Tap("box 1", "box 1 coming out", false, game.At("box", ("index", 1)));
        game.Frames(After);
        Tap("pick of box 1's basket", "after the third pick", false, game.At("basket", ("index", 1)));
        Tap("box 1 placement 1,0", "after box 1 placement 1,0", true, Cell(1, 1, 0));
        Tap("box 1 placement 1,1", "after box 1 placement 1,1", true, Cell(1, 1, 1));
        // NOTE: this one lights the second star, whose animation makes its completion callback on first use.
        Tap("box 1 placement 1,2", "after box 1 placement 1,2", false, Cell(1, 1, 2));
        Tap("box 1 placement 0,0", "after box 1 placement 0,0", true, Cell(1, 0, 0));
        Tap("box 1 placement 0,1", "after box 1 placement 0,1", true, Cell(1, 0, 1));
        Tap("the winning placement", "after the win", false, Cell(1, 0, 2));
        Assert.True(Tavo.GetSystem<GameStateSystem>()!.IsGameWon);
        return new Played(frames, steps);
    }
}
