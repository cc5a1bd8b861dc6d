/*
 * Steps a TestHost one frame at a time under a scripted Space key, while a Wanderer moves by
 * random draws and spawns Spark children that expire through a timed routine. All of them append
 * to one shared Trace list, so a change in order, timing or random use shows up when two traces
 * are compared.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Halvorn.Host.Input;
using Halvorn.Host.Objects;
using Halvorn.Host.Routines;
using Halvorn.Testing;

namespace Halvorn.Host.Tests.Objects;

/// <summary>
/// One host running a small random world from a seed and a fixed input script; its trace is the whole outcome:
/// every frame's time, each draw, position, spawn, timed despawn and key seen, in round-trip form.
/// </summary>
internal sealed class DeterminismRun
{
    private readonly TestHost _test;

    /// <param name="ambient">When set, the wanderer draws from it instead of the host's generator.</param>
    public DeterminismRun(int seed, System.Random? ambient = null)
    {
        _test = new TestHost(frameTime: 1f / 60f, seed: seed);
        var wanderer = _test.Add<Wanderer>("Wanderer");
        // Hands over the list itself, and must happen before the first frame, or early lines would
        // land in the component's own list.
        wanderer.Trace = Trace;
        wanderer.Ambient = ambient;
    }

    public List<string> Trace { get; } = [];

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            // The script follows the host's frame count, not the loop index, so 120 single calls
            // equal one call for 120. Space goes down at counts 3, 20, 37 and up at 5, 22, 39, so
            // it is held for two frames in every 17.
            var frame = _test.Host.Time.FrameCount;
            if (frame % 17 == 3)
            {
                _test.Host.Input.KeyDown(Key.Space);
            }
            else if (frame % 17 == 5)
            {
                _test.Host.Input.KeyUp(Key.Space);
            }

            _test.Frames(1);
        }
    }

    private static string R(double value) => value.ToString("R", CultureInfo.InvariantCulture);

    private sealed class Wanderer : Component
    {
        private int _sparks;

        public List<string> Trace { get; set; } = [];

        public System.Random? Ambient { get; set; }

        protected internal override void OnFrame()
        {
            var draw = Ambient is null ? Host.Random.Value : Ambient.NextSingle();
            var step = Host.Input.GetKey(Key.Space) ? 2f : 1f;
            // A draw of 0.75 with Space held moves x by 0.5, without it by 0.25; y grows by the
            // frame time.
            Transform.LocalPosition += new Vector3((draw - 0.5f) * step, Host.Time.DeltaTime, 0f);
            var p = Transform.LocalPosition;
            Trace.Add($"{Host.Time.FrameCount} {R(Host.Time.Now)} draw {R(draw)} at {R(p.X)},{R(p.Y)} key {Host.Input.GetKeyDown(Key.Space)}");
            if (draw < 0.15f)
            {
                var spark = Host.Objects.Create("Spark" + _sparks++, SceneObject).AddComponent<Spark>();
                spark.Trace = Trace;
                // Set after AddComponent but still in time: a component added during a frame gets
                // OnFirstFrame, where Life is read, on the next one.
                spark.Life = Host.Random.Range(0.05f, 0.5f);
                Trace.Add($"spark {spark.Name} for {R(spark.Life)}");
            }
        }

        protected internal override void OnPhysicsStep() => Trace.Add($"physics {R(Host.Physics.Accumulator)}");
    }

    private sealed class Spark : Component
    {
        public List<string> Trace { get; set; } = [];

        public float Life { get; set; }

        protected internal override void OnFirstFrame() => StartRoutine(Fade());

        protected internal override void OnDestroy() => Trace.Add($"gone {Name} {R(Host.Time.Now)}");

        private IEnumerator Fade()
        {
            yield return Wait.Seconds(Life);
            // Takes a draw from the host's generator too, so a routine resumed in a different
            // order also shifts later draws.
            Trace.Add($"spent {Name} {R(Host.Time.Now)} {Host.Random.Range(0, 100)}");
            SceneObject.Destroy();
        }
    }
}
