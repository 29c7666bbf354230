/*
 * Fills one canvas with widgets and times the interface work of a frame: layout, a pointer hit
 * test and building the draw list. Setup places the widgets on a grid through Cell and runs Frame
 * once, so that first-use work stays out of the timing.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Hosting;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Bench;

/// <summary>
/// One screen of 300 widgets (100 labelled buttons, 100 icons, 50 outlined texts, 25 sliders, 25 toggles)
/// on a 1080×1920 screen: a frame lays every canvas out twice (pointer events on a press, then drawing)
/// and fills the draw list.
/// </summary>
[MemoryDiagnoser]
public class UiBench
{
    private HeadlessRunner runner = null!;
    private UiSystem ui = null!;
    /// <summary>
    /// Reused between frames, so it has to be cleared before each build or the commands would add
    /// up.
    /// </summary>
    private readonly ScreenDrawList list = new();

    [GlobalSetup]
    public void Setup()
    {
        runner = new HeadlessRunner(width: 1080, height: 1920);
        var canvas = UiObjects.CreateCanvas("bench");
        var sprites = UiSprites.Shared;
        for (var i = 0; i < 100; i++)
        {
            UiKit.TextButton(canvas, $"B{i}", UiPalette.Orange, new Vector2(0f, 1f), Cell(i, 0), new Vector2(100f, 60f), 30f);
            UiKit.Image(canvas, sprites.Star, new Vector2(0f, 1f), Cell(i, 1), new Vector2(40f, 40f));
        }
        for (var i = 0; i < 50; i++)
        {
            UiKit.Label(canvas, $"Score {i * 10} ★", 28f, new Vector2(0f, 1f), Cell(i, 2), new Vector2(100f, 40f));
        }
        for (var i = 0; i < 25; i++)
        {
            UiKit.PillSlider(canvas, i / 25f, UiPalette.Gold, new Vector2(0f, 1f), Cell(i, 3), new Vector2(100f, 20f));
            UiKit.CheckToggle(canvas, "On", i % 2 == 0, new Vector2(0f, 1f), Cell(i, 4));
        }
        ui = runner.World.GetSystem<UiSystem>();
        Frame();
    }

    [GlobalCleanup]
    public void Cleanup() => runner.Dispose();

    [Benchmark]
    public int Frame()
    {
        ui.Layout(1080, 1920);
        // The result is dropped, as only the cost of the hit test matters.
        _ = ui.Raycast(new Vector2(500f, 900f));
        list.Clear();
        ui.BuildOverlay(list, 1080, 1920);
        return list.Count;
    }

    /// <summary>
    /// Ten columns 106 apart, rows 70 apart and bands 380 apart, with y negative because the
    /// widgets are anchored to the top left corner. Index 23 in band 1 lands at x = 10 + 3 * 106 =
    /// 328 and y = -20 - 380 - 2 * 70 = -540.
    /// </summary>
    private static Vector2 Cell(int index, int band) => new(10f + (index % 10 * 106f), -20f - (band * 380f) - (index / 10 * 70f));
}
