using System.Numerics;
using AppCore.Audio;
using Engine.Audio;
using Engine.Core;
using Engine.Hosting;
using Halcyra.Assets.Levels;
using Halcyra.Assets.Scenes;
using Halcyra.Assets.Sounds;
using Halcyra.Run;

namespace Halcyra.Assets.Tests.Sounds;

/// <summary>The game booted as the executable boots it, to the start page, with a device that records and mixes what it plays.</summary>
internal sealed class SoundGame : IDisposable
{
    private static readonly string Content = Path.Combine(AppContext.BaseDirectory, "content");
    private readonly PrefabRegistry prefabs = GameScene.Prefabs();

    public SoundGame()
    {
        Runner.World.GetSystem<AudioSystem>().Device = Device;
        GameBoot.Start(Runner.World, Content);
        Assert.True(Runner.StepUntil(() => GameManager.Instance?.GameState == GameState.SwipeToStart, 2000));
    }

    public HeadlessRunner Runner { get; } = new();

    public MixingAudioDevice Device { get; } = new();

    public static SoundBank Bank => SoundBank.Shared;

    public static IAudioGroupManager Groups => AudioGroupManager.Instance!;

    public static GameManager Manager => GameManager.Instance!;

    public static Character Character => Manager.Character!;

    /// <summary>A copy of a level prefab standing where she stands, moved by <paramref name="offset"/>.</summary>
    public SceneObject Place(string prefab, Vector3 offset = default)
    {
        var found = prefabs.Find(prefab)!;
        var values = found.Parameters.ToDictionary(p => p.Name, p => p.Default, StringComparer.Ordinal);
        var template = found.CreateTemplate(new PrefabArguments(values));
        return SceneObject.Instantiate(template, Character.Transform.Position + offset, Character.Transform.Rotation);
    }

    /// <summary>Steps until the clip sounds; true if it did within the frames.</summary>
    public bool StepUntilHeard(AudioClip clip, int frames = 200) => Runner.StepUntil(() => Device.Of(clip).Any(), frames);

    public void Dispose() => Runner.Dispose();
}
