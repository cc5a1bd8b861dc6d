/*
 * Measures one host step over a scene whose every object moves and waits at once. Setup builds the
 * objects and then runs 600 steps, ten seconds of scene time, before the measured step repeats on
 * the same host. Each Swinger does its movement in OnFrame, while its Swing routine sleeps on a
 * wait and counts when it ends.
 */
using System.Collections;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Halvorn.Host;
using Halvorn.Host.Objects;
using Halvorn.Host.Routines;

namespace Halvorn.Benchmarks.Host;

/// <summary>One steady frame of a scene of 500 objects, each with a per-frame component and a routine waiting on seconds.</summary>
[MemoryDiagnoser]
public class FrameBenchmark
{
    private GameHost _host = null!;

    [Params(500)]
    public int Objects { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = new GameHost(new HostOptions { Seed = 1 });
        _host.Objects.Build(() =>
        {
            for (var i = 0; i < Objects; i++)
            {
                var obj = _host.Objects.Create("climber" + i);
                obj.Transform.LocalPosition = new Vector3(i, 0, 0);
                // Periods run from 0.25 s (i % 7 = 0) to 0.85 s (i % 7 = 6), so the waits do not
                // all end on one frame.
                obj.AddComponent<Swinger>().Period = 0.25f + (i % 7 * 0.1f);
            }
        });

        // Warm up: first-frame calls, routine pools and snapshot buffers reach their steady size.
        for (var i = 0; i < 600; i++)
        {
            _host.Step(1f / 60f);
        }
    }

    [Benchmark]
    public void SteadyFrame() => _host.Step(1f / 60f);

    private sealed class Swinger : Component
    {
        private WaitForSeconds _wait = null!;
        private float _phase;

        public float Period { get; set; }

        public int Swings { get; private set; }

        protected override void OnFirstFrame()
        {
            // Made here because Period is set only after AddComponent returns; Swing then reuses
            // this one wait each time round.
            _wait = Wait.Seconds(Period);
            StartRoutine(Swing());
        }

        protected override void OnFrame()
        {
            _phase += Host.Time.DeltaTime;
            var p = Transform.LocalPosition;
            Transform.LocalPosition = new Vector3(p.X, MathF.Sin(_phase), p.Z);
        }

        private IEnumerator Swing()
        {
            while (true)
            {
                yield return _wait;
                Swings++;
            }
        }
    }
}
