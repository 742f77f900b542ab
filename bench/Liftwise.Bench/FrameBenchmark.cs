using System.Numerics;
using BenchmarkDotNet.Attributes;
using Liftwise.Engine;

namespace Liftwise.Bench;

/// <summary>
/// One host frame with a busy scene: 1,000 behaviours with an Update and 500 long looping position tweens,
/// the load of a full level with its figures, cabin and UI decorations.
/// </summary>
[MemoryDiagnoser]
public class FrameBenchmark
{
    private const float Step = 1f / 60f;
    private GameHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new GameHost();
        for (int i = 0; i < 1000; i++)
        {
            var go = _host.CreateObject($"figure {i}");
            go.AddComponent<Walker>();
            if (i < 500)
            {
                go.Transform.DOLocalMove(new Vector3(i % 10, i / 10f, 0f), 2f + i % 7 * 0.25f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
            }
        }
        // Starts run and the lists settle before measuring.
        _host.Step(Step);
    }

    [Benchmark]
    public void OneFrame() => _host.Step(Step);

    private sealed class Walker : Behaviour
    {
        public float Walked { get; private set; }

        protected override void Update() => Walked += Host!.Time.DeltaTime;
    }
}
