/*
 * Checks that a steady load of tweens and sequences runs without managed allocations. It first
 * starts a fixed set of endlessly looping tweens, then runs frames that also create and kill a few
 * short ones. A warm-up phase comes before the measured phase, and the order matters because pools
 * and lambdas allocate on first use. Allocated bytes, created bodies and the active count are
 * compared at the end.
 */
using System.Numerics;
using Chillbox.Engine.Mathematics;
using Chillbox.Engine.Scenes;
using Chillbox.Engine.Tweening;

namespace Chillbox.Engine.Tests.Tweening;

public sealed class TweenAllocationTests
{
    private const float Dt = 1f / 60f;

    [Fact]
    public void Updating_running_tweens_and_recycling_pooled_ones_allocates_nothing()
    {
        var world = new World();
        var tweens = world.Tweens;
        tweens.SetCapacity(250, 100);
        var root = world.CreateObject("Root").Transform;
        var boxes = new Transform[50];
        for (var i = 0; i < boxes.Length; i++)
        {
            boxes[i] = world.CreateObject($"Box{i}", root).Transform;
        }

        var spares = new Transform[5];
        for (var i = 0; i < spares.Length; i++)
        {
            spares[i] = world.CreateObject($"Spare{i}").Transform;
        }

        var value = 0f;
        var color = Color.White;
        var rotation = Quaternion.Identity;
        for (var i = 0; i < boxes.Length; i++)
        {
            var b = boxes[i];
            // Endless loops keep these tweens alive throughout, so the active count stays fixed
            // while the test runs.
            tweens.MoveLocal(b, new Vector3(i, 1f, 0f), 1f).SetLoops(-1, LoopType.Yoyo);
            tweens.RotateLocal(b, new Vector3(0f, 90f, 0f), 0.7f).SetLoops(-1, LoopType.Restart).SetEase(Ease.OutBack);
            tweens.ShakePosition(b, 0.9f).SetLoops(-1);
            tweens.PunchScale(b, new Vector3(0.2f), 0.6f).SetLoops(-1).OnUpdate(static () => { });
        }

        for (var i = 0; i < 40; i++)
        {
            tweens.To(root, () => value, v => value = v, 10f, 0.5f).SetLoops(-1, LoopType.Incremental).SetEase(Ease.InOutElastic);
            tweens.To(root, () => rotation, v => rotation = v, MathUtil.Euler(0f, 170f, 0f), 0.3f).SetLoops(-1, LoopType.Yoyo);
            tweens.To(root, () => color, v => color = v, Color.Clear, 0.4f).SetLoops(-1, LoopType.Yoyo).SetUpdate(realTime: true);
        }

        for (var i = 0; i < 10; i++)
        {
            tweens.CreateSequence()
                .Append(tweens.MoveLocalX(boxes[i], 3f, 0.25f))
                .Join(tweens.Scale(boxes[i], 2f, 0.25f))
                .AppendInterval(0.1f)
                .AppendCallback(static () => { })
                .SetLoops(-1, LoopType.Yoyo);
        }

        // 50 boxes with 4 tweens, 40 rounds of 3 and 10 sequences make 200 + 120 + 10 = 330. The
        // 20 tweens nested in the sequences are not counted.
        Assert.Equal(330, tweens.ActiveCount);

        void Frame(int frame)
        {
            // NOTE: a create/kill cycle every frame: the pool must hand back the same bodies.
            var spare = spares[frame % spares.Length];
            // Static lambdas capture nothing, so their delegate is cached and the test code itself
            // adds no allocation per frame.
            tweens.MoveY(spare, 2f, 0.2f).SetDelay(0.1f).OnComplete(static () => { });
            tweens.CreateSequence().Append(tweens.Scale(spare, 0.5f, 0.1f)).SetTarget(spare);
            world.Time.Advance(Dt);
            tweens.Update();
            // Ends both the move and the sequence in the frame that made them, which returns their
            // bodies to the pool and the active count to 330.
            tweens.KillTarget(spare);
        }

        // 120 frames are 2 s, longer than any single loop above, so first-time allocations happen
        // before the measurement.
        for (var f = 0; f < 120; f++)
        {
            Frame(f);
        }

        var created = (tweens.CreatedTweens, tweens.CreatedSequences);
        // The counter covers this thread alone, so tests running in parallel on other threads do
        // not disturb it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        // 600 frames are 10 s, enough for each looping tween to wrap many times.
        for (var f = 0; f < 600; f++)
        {
            Frame(f);
        }

        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Zero allocated bytes would not show where bodies came from; unchanged creation counts
        // confirm that they were reused.
        Assert.Equal(created, (tweens.CreatedTweens, tweens.CreatedSequences));
        Assert.Equal(330, tweens.ActiveCount);
    }
}
