using BenchmarkDotNet.Attributes;
using Liftwise.Engine;

namespace Liftwise.Bench;

/// <summary>
/// One host frame where sequences, one-shot timers with per-frame callbacks, looping timers and routines
/// are running, as during a stop of the cabin with many figures walking and the UI animating.
/// </summary>
[MemoryDiagnoser]
public class BusyFrameBenchmark
{
    private const float Step = 1f / 60f;
    private GameHost _host = null!;
    private float _sink;

    [GlobalSetup]
    public void Setup()
    {
        _host = new GameHost();
        var owner = _host.CreateObject("owner").AddComponent<Owner>();
        for (int i = 0; i < 100; i++)
        {
            _host.Tweens.Sequence()
                .Append(_host.Tweens.To(() => _sink, v => _sink = v, 1f, 0.5f))
                .Insert(0.25f, _host.Tweens.To(() => _sink, v => _sink = v, 0f, 0.5f))
                .InsertCallback(0.3f, () => _sink += 1f)
                .AppendCallback(() => _sink -= 1f)
                .SetLoops(-1);
            _host.Timers.Start(1e6f, () => { }, elapsed => _sink = elapsed);
            _host.Timers.StartLooping(0.5f + i * 0.01f, () => _sink += 1f);
            owner.StartCoroutine(Owner.Pulse());
        }
        _host.Step(Step);
    }

    [Benchmark]
    public void OneFrame() => _host.Step(Step);

    private sealed class Owner : Behaviour
    {
        public static System.Collections.IEnumerator Pulse()
        {
            var wait = new WaitForSeconds(0.2f);
            while (true)
            {
                yield return null;
                yield return wait;
            }
        }
    }
}
