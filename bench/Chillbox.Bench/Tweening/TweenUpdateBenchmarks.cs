/*
 * Measures one world step of 1/60 s while looping tweens run on 50 shared boxes, with or without
 * 100 sequences on top. Setup builds the whole load and steps it past its first loops, so Frame
 * times running tweens and not their creation. Endless loops keep the load from draining away
 * however many frames are measured.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Chillbox.Engine;
using Chillbox.Engine.Scenes;
using Chillbox.Engine.Tweening;

namespace Chillbox.Bench.Tweening;

/// <summary>
/// One frame of a world running the game's reserved load of 250 tweens (transform moves, rotations, scales,
/// punches, shakes and value tweens, all looping) plus sequences. Allocated bytes per frame must stay at 0.
/// </summary>
[MemoryDiagnoser]
public class TweenUpdateBenchmarks
{
    private World world = null!;
    private float value;

    [Params(false, true)]
    public bool WithSequences { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        world = new World();
        var tweens = world.Tweens;
        // Reserves room up front for the 250 loose tweens and the 100 sequences created below.
        tweens.SetCapacity(250, 100);
        var boxes = new Transform[50];
        for (var i = 0; i < boxes.Length; i++)
        {
            boxes[i] = world.CreateObject($"Box{i}").Transform;
        }

        for (var i = 0; i < 250; i++)
        {
            // As 50 is a multiple of 5, a box gets five tweens of one kind: box 0 takes i = 0, 50,
            // 100, 150 and 200, which are all moves.
            var box = boxes[i % boxes.Length];
            _ = (i % 5) switch
            {
                0 => tweens.MoveLocal(box, new Vector3(i, 1f, 0f), 0.8f).SetLoops(-1, LoopType.Yoyo),
                1 => tweens.RotateLocal(box, new Vector3(0f, 90f, 0f), 0.6f).SetLoops(-1).SetEase(Ease.OutBack),
                2 => tweens.PunchScale(box, new Vector3(0.2f), 0.5f).SetLoops(-1),
                3 => tweens.ShakePosition(box, 0.7f).SetLoops(-1),
                _ => tweens.To(box, () => value, v => value = v, 1f, 0.4f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine),
            };
        }

        if (WithSequences)
        {
            for (var i = 0; i < 100; i++)
            {
                var box = boxes[i % boxes.Length];
                // One pass lasts 0.5 s: the move and the scale share the first 0.3 s, then comes
                // the 0.2 s interval and the callback.
                tweens.CreateSequence()
                    .Append(tweens.MoveLocalY(box, 2f, 0.3f))
                    .Join(tweens.Scale(box, 1.5f, 0.3f))
                    .AppendInterval(0.2f)
                    .AppendCallback(static () => { })
                    .SetLoops(-1, LoopType.Yoyo);
            }
        }

        // 120 steps make 2 s, longer than the longest tween (0.8 s) and a sequence pass, so
        // first-loop work is done before measuring.
        for (var i = 0; i < 120; i++)
        {
            world.Step(1f / 60f);
        }
    }

    [Benchmark]
    public void Frame() => world.Step(1f / 60f);
}
