using System.Collections;
using AppCore.Audio;
using AppCore.Data;
using AppCore.Haptics;
using AppCore.Input;
using AppCore.Network;
using AppCore.Scenes;
using AppCore.Time;
using Engine.Core;
using Engine.Timing;
using EngineTime = Engine.Timing.Time;

namespace AppCore.Boot;

/// <summary>
/// The boot component of the first scene. Rules:
/// <list type="bullet">
/// <item>The first one creates every framework service in a fixed order (each one's set-up may rely on the
/// ones before it), sets 60 frames per second, changes to the game scene asynchronously and polls the
/// settings' service initializers at the end of every frame until each reports loaded.</item>
/// <item>Any later one (the first scene entered again) removes itself, so no service is made twice.</item>
/// <item>The boot component is not persistent: polling ends with the first scene at the latest.</item>
/// </list>
/// </summary>
public sealed class Initializer : Behaviour
{
    // A world is one running game; a flag left by an earlier world (an earlier host on this thread) does not count.
    [ThreadStatic] private static bool _isInitialized;
    [ThreadStatic] private static World? initializedWorld;

    /// <summary>True once the boot has run in the running game; never cleared.</summary>
    internal static bool IsInitialized => _isInitialized && initializedWorld == World.CurrentOrNull;

    protected override void OnCreate()
    {
        if (IsInitialized)
        {
            SceneObject.SetActive(false);
            SceneObject.Destroy();
            return;
        }
        RunBoot();
    }

    private void RunBoot()
    {
        CreateService<SceneManager>("SceneManager");
        var settings = AppCoreSettings.Instance;
        _isInitialized = true;
        initializedWorld = World.Current;
        EngineTime.TargetFrameRate = 60;
        CreateService<TimeManager>("TimeManager");
        CreateService<JsonManager>("JsonManager");
        CreateService<DataManager>("DataManager");
        CreateService<AudioGroupManager>("AudioGroupManager");
        CreateService<AudioSettingsManager>("AudioSettingsManager");
        CreateService<AudioStreamManager>("AudioStreamManager");
        if (settings.inputManagerEnabled)
        {
            CreateService<InputController>("InputController");
        }
        if (settings.frameCallbackHubEnabled)
        {
            CreateService<FrameCallbackHub>("FrameCallbackHub");
        }
        if (settings.networkManagerEnabled)
        {
            CreateService<NetworkManager>("NetworkManager");
        }
        if (settings.tapticEnabled)
        {
            CreateService<TapticManager>("TapticManager");
        }
        SceneManager.Instance?.ChangeScene(SceneName.Game, true);
        StartRoutine(PollServices(settings));
    }

    private static void CreateService<T>(string name) where T : Component, new() => new SceneObject(name).AddComponent<T>();

    private IEnumerator PollServices(AppCoreSettings settings)
    {
        var loading = new List<ServiceInitializer>();
        foreach (var template in settings.serviceInitializers ?? [])
        {
            if (template is null)
            {
                continue;
            }
            var copy = SceneObject.Instantiate(template);
            loading.Add(copy);
            copy.StartLoad(this);
        }
        while (loading.Count > 0)
        {
            Sweep(loading);
            if (loading.Count == 0)
            {
                yield break;
            }
            yield return Wait.EndOfFrame;
        }
    }

    /// <summary>
    /// Removes every loaded entry; after a removal the same index is looked at again. A copy destroyed
    /// from outside cannot answer any more and is dropped, so it cannot end the polling of the others.
    /// </summary>
    private static void Sweep(List<ServiceInitializer> loading)
    {
        var i = 0;
        while (i < loading.Count)
        {
            var service = loading[i];
            if (!service.Exists())
            {
                loading.RemoveAt(i);
                continue;
            }
            if (!service.IsLoaded())
            {
                i++;
                continue;
            }
            if (service.DestroyScriptInstance)
            {
                service.Destroy();
            }
            if (service.DestroyObjectInstance)
            {
                service.SceneObject.Destroy();
            }
            loading.RemoveAt(i);
        }
    }
}
