using System.Numerics;
using BenchmarkDotNet.Attributes;
using Bloomguard.TestKit;

namespace Bloomguard.Bench.Frame;

/// <summary>
/// One engine frame (update, tweens, draw list, draw commands) of 300 moving sprites and 50
/// texts on the null renderer. The allocation column is per frame; the target is 0 B.
/// </summary>
[MemoryDiagnoser]
public class FrameBenchmark
{
    private HeadlessHost _host = null!;
    private int _frame;

    [Params(300)]
    public int Sprites { get; set; }

    [Params(50)]
    public int Texts { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(new HeadlessOptions
        {
            BackgroundWrites = false,
            Setup = h => h.Scenes.Register(FrameScene.Name, _ => FrameScene.Build(Sprites, Texts)),
        });
        _host.Renderer.RecordTexts = false;
        _host.LoadScene(FrameScene.Name);

        // Warm up: sprites painted, texts laid out, lists grown to their working size.
        _host.Step(240);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark(Description = "frame")]
    public void Frame() => _host.Step();

    /// <summary>The same frame with the pointer moving over the board (hit-testing every frame).</summary>
    [Benchmark(Description = "frame + pointer move")]
    public void FrameWithPointer()
    {
        _frame++;
        _host.Input.PointerMove(new Vector2(100f + (_frame % 500), 300f + (_frame % 700)));
        _host.Step();
    }
}
