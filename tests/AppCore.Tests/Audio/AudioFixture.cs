using AppCore.Audio;
using AppCore.Data;
using AppCore.Time;
using Engine.Audio;

namespace AppCore.Tests.Audio;

/// <summary>A booted game (the audio services need time and data first) with short test clips.</summary>
internal sealed class AudioFixture : IDisposable
{
    public AudioFixture(string? dataFolder = null)
    {
        App = new AppHarness(AppHarness.QuietSettings(), dataFolder);
        App.Boot();
        App.Runner.StepUntil(() => Engine.Core.Scenes.ActiveName == "Game", 20);
    }

    public AppHarness App { get; }

    public IAudioGroupManager Groups => AudioGroupManager.Instance!;

    public IAudioSettingsManager Master => AudioSettingsManager.Instance!;

    public ITimeManager Time => TimeManager.Instance!;

    public DataContainer Data => DataManager.Instance!.DataContainer;

    /// <summary>A silent clip lasting the given seconds.</summary>
    public static AudioClip Clip(string name, float seconds) => new(name, new float[(int)(seconds * 1000)], 1, 1000);

    public void Dispose() => App.Dispose();
}
