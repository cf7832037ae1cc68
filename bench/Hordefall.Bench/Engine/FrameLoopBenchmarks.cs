using System.Collections;
using BenchmarkDotNet.Attributes;
using Hordefall.Engine;
using Hordefall.Engine.Hosting;
using Hordefall.Engine.Sequences;

namespace Hordefall.Bench.Engine;

/// <summary>
/// One steady frame of the engine loop: 1,000 components with a frame update and 100 timed
/// sequences waiting on game seconds. A steady frame should allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class FrameLoopBenchmarks
{
    private HeadlessHost host = null!;

    private sealed class Spinner : Component
    {
        public float Angle;

        protected override void Update() => Angle += 90f * World.Time.DeltaTime;
    }

    private sealed class Waiter : Component
    {
        // Waits are immutable, so one instance serves every loop of the sequence.
        private static readonly WaitSeconds HalfSecond = new(0.5f);
        public int Ticks;

        protected override void Start() => StartSequence(Tick());

        private IEnumerator Tick()
        {
            while (true)
            {
                Ticks++;
                yield return HalfSecond;
            }
        }
    }

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        var world = host.World;
        for (int i = 0; i < 1000; i++)
        {
            var obj = world.CreateObject("spinner");
            obj.AddComponent<Spinner>();
        }
        for (int i = 0; i < 100; i++) world.CreateObject("waiter").AddComponent<Waiter>();
        host.RunFrames(120); // past start-up: every component started, every sequence waiting
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark(Description = "frame: 1,000 updates + 100 sequences")]
    public void Frame() => host.RunFrame();
}
