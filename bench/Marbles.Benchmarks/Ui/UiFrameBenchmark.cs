using System.Numerics;
using BenchmarkDotNet.Attributes;
using Marbles.Engine.Desktop.Demo;
using Marbles.Engine.Hosting;
using Marbles.Engine.Input;
using Marbles.Engine.Tweens;

namespace Marbles.Benchmarks.Ui;

/// <summary>
/// One headless frame of the UI demo screen (layout, draw list, pointer events, a drag of the scrolling list)
/// with 200 looping tweens; steady state allocates nothing.
/// </summary>
[MemoryDiagnoser]
public class UiFrameBenchmark
{
    private HeadlessHost _host = null!;

    [Params(200)]
    public int Tweens { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost { FrameDelta = 1f / 60f };
        _host.Runtime.InputSource = new ListDragger();
        UiDemoScreen.Build(_host.Runtime);
        var values = new float[Tweens];
        for (var i = 0; i < Tweens; i++)
        {
            var index = i;
            _host.Runtime.Tweens.To(() => values[index], v => values[index] = v, 1f, 0.5f + i * 0.01f)
                .SetLoops(-1, LoopType.Yoyo).SetEase(Ease.OutQuad);
        }
        for (var i = 0; i < 120; i++)
            _host.Step();
    }

    [Benchmark]
    public void OneFrame() => _host.Step();

    /// <summary>Presses on the list, drags it up and down and lets go, over and over, without allocating.</summary>
    private sealed class ListDragger : IInputSource
    {
        private int _frame;

        public void Poll(InputState input)
        {
            var phase = _frame++ % 60;
            input.SetScreen(540, 960, 96f);
            input.SetPointerPosition(new Vector2(270f, 300f + (phase < 30 ? phase : 60 - phase) * 6f));
            input.SetPointerButton(phase < 45);
        }
    }
}
