/*
 * Checks what the boot leaves behind: which persistent services exist and in what order, which
 * settings they get, and how duplicates are removed. Most tests build an AppHarness, call Boot or
 * load InitScene, and then step the runner, since scene changes and many removals finish only in a
 * later step. Settings come from the harness argument, from a registered content file, or from the
 * defaults when neither is given. The last tests leave out the boot and add components by hand to
 * look at one rule at a time.
 */
using AppCore.Audio;
using AppCore.Boot;
using AppCore.Data;
using AppCore.Haptics;
using AppCore.Input;
using AppCore.Network;
using AppCore.Scenes;
using AppCore.Time;
using Engine.Core;
using EngineTime = Engine.Timing.Time;

namespace AppCore.Tests.Boot;

public class BootTests
{
    /// <summary>
    /// Names of the persistent objects in creation order. The tests compare whole sequences, so a
    /// service that is added, dropped or moved in the boot must change here too.
    /// </summary>
    private static readonly string[] CoreServices =
    [
        "SceneManager", "TimeManager", "JsonManager", "DataManager",
        "AudioGroupManager", "AudioSettingsManager", "AudioStreamManager", "Pool_AudioStreams", "AudioStream_Template",
    ];

    /// <summary>
    /// The columns are input, hub, network and taptic, followed by the expected names. Optional
    /// services come after the core ones and keep that same column order, so input with taptic
    /// gives InputController and then TapticManager, with no gap for the two that are off.
    /// </summary>
    public static TheoryData<bool, bool, bool, bool, string[]> Flags => new()
    {
        { false, false, false, false, CoreServices },
        { true, true, true, true, [.. CoreServices, "InputController", "FrameCallbackHub", "NetworkManager", "TapticManager"] },
        { true, false, false, true, [.. CoreServices, "InputController", "TapticManager"] },
        { false, true, true, false, [.. CoreServices, "FrameCallbackHub", "NetworkManager"] },
    };

    [Theory]
    [MemberData(nameof(Flags))]
    public void Boot_creates_the_services_in_order_and_changes_to_the_game_scene(bool input, bool hub, bool network, bool taptic, string[] expected)
    {
        var settings = AppHarness.QuietSettings();
        settings.inputManagerEnabled = input;
        settings.frameCallbackHubEnabled = hub;
        settings.networkManagerEnabled = network;
        settings.tapticEnabled = taptic;
        using var app = new AppHarness(settings);
        app.Boot();

        Assert.Equal(expected, app.PersistentNames());
        Assert.Equal(60, EngineTime.TargetFrameRate);
        Assert.Equal(input, InputController.Instance is not null);
        Assert.Equal(taptic, TapticManager.Instance is not null);
        // Boot returns before the game scene is active, so the switch gets up to 20 steps. The
        // names are compared again afterwards to show that the scene change neither drops nor adds
        // a persistent object.
        Assert.True(app.Runner.StepUntil(() => Engine.Core.Scenes.ActiveName == "Game", 20));
        Assert.Equal(SceneName.Game, SceneManager.Instance!.CurrentScene);
        Assert.Equal(expected, app.PersistentNames());
    }

    [Fact]
    public void Entering_the_first_scene_again_removes_the_new_boot_component_and_makes_no_service_twice()
    {
        using var app = new AppHarness(AppHarness.QuietSettings());
        app.Boot();
        app.Runner.StepUntil(() => Engine.Core.Scenes.ActiveName == "Game", 20);
        // Kept so that the Same check at the end can tell the surviving instance from a
        // replacement of the same name.
        var dataManager = DataManager.Instance;

        app.World.Scenes.Load("InitScene");
        app.Runner.Step();
        var boot = Engine.Core.Scenes.Active.FindRoot("Boot");
        // After a single step the new Boot object may be gone already or merely inactive, and both
        // are accepted. Three more steps let the removal finish, after which it must not be found
        // at all.
        Assert.True(boot is null || !boot.ActiveSelf);
        app.Runner.Step(3);

        Assert.Null(Engine.Core.Scenes.Active.FindRoot("Boot"));
        Assert.Equal("InitScene", Engine.Core.Scenes.ActiveName);
        Assert.Equal(CoreServices, app.PersistentNames());
        Assert.Same(dataManager, DataManager.Instance);
    }

    [Fact]
    public void Missing_settings_give_the_defaults_and_the_boot_still_runs()
    {
        // No settings are passed, so reading Instance has to produce the defaults. The later Same
        // check shows that repeated reads give one shared object, which is why the change of probe
        // host below reaches the boot.
        using var app = new AppHarness();
        var settings = AppCoreSettings.Instance;
        Assert.True(settings.networkManagerEnabled);
        Assert.True(settings.inputManagerEnabled);
        Assert.False(settings.frameCallbackHubEnabled);
        Assert.False(settings.tapticEnabled);
        Assert.Null(settings.serviceInitializers);
        Assert.Null(settings.jsonClient);
        Assert.Same(settings, AppCoreSettings.Instance);
        // Set before Boot because the network service is on by default. The .invalid top-level
        // domain is reserved, so the name belongs to no real host.
        settings.networkProbeHost = "halcyra-probe.invalid";

        app.Boot();
        Assert.Equal([.. CoreServices, "InputController", "NetworkManager"], app.PersistentNames());
        Assert.NotNull(NetworkManager.Instance);
    }

    [Fact]
    public void The_content_file_gives_the_games_settings()
    {
        using var app = new AppHarness();
        // The content has to be registered before Instance is read, so that the settings are taken
        // from the file and not from the defaults.
        AppCoreContent.Register(app.World.Resources, AppHarness.ContentFolder);
        var settings = AppCoreSettings.Instance;

        Assert.True(settings.inputManagerEnabled);
        Assert.True(settings.tapticEnabled);
        Assert.True(settings.networkManagerEnabled);
        Assert.IsType<BuiltinJsonClient>(settings.jsonClient);
        Assert.IsAssignableFrom<TapticClient>(settings.tapticClient);
        Assert.Matches("^[A-Za-z0-9]{20}$", settings.encryptionPrivateKey);
        // Ten distinct entries of eight characters match the index range 0 to 9 that the encrypted
        // store's tests expect beside each value.
        Assert.Equal(10, settings.encryptionKeys.Count);
        Assert.All(settings.encryptionKeys, k => Assert.Matches("^[A-Za-z0-9]{8}$", k));
        Assert.Equal(10, settings.encryptionKeys.Distinct().Count());
    }

    [Fact]
    public void An_unreadable_content_file_is_logged_and_the_defaults_serve()
    {
        var folder = Directory.CreateTempSubdirectory("halcyra-content-").FullName;
        try
        {
            File.WriteAllText(Path.Combine(folder, AppCoreContent.FileName), "{ not json");
            using var app = new AppHarness();
            AppCoreContent.Register(app.World.Resources, folder);

            // Reading Instance is what loads the file, so the error is in the log only after this
            // line. The parse failure does not reach the caller; the settings arrive with no JSON
            // client and no keys.
            var settings = AppCoreSettings.Instance;

            Assert.True(app.Runner.Log.Contains(LogLevel.Error, "could not be read"));
            Assert.Null(settings.jsonClient);
            Assert.Empty(settings.encryptionKeys);
        }
        finally
        {
            // The harness is declared inside the try block, so it is disposed before its folder is
            // deleted here.
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void GetPrefsKeys_puts_the_two_volumes_before_the_custom_keys()
    {
        var settings = new AppCoreSettings { customPrefsKeys = [EditorPrefsKey.GetInt("Level", 3, true)] };

        var keys = settings.GetPrefsKeys();

        Assert.Equal(["MasterVolume", "MusicVolume", "Level"], keys.Select(k => k.name));
        // Both volumes are plain floats with a default of 1; only the custom key asks for
        // encryption.
        Assert.All(keys.Take(2), k => Assert.Equal((PrefsDataType.Float, 1f, false), (k.dataType, k.defaultValueFloat, k.encrypted)));
        Assert.True(keys[2].encrypted);
    }

    /// <summary>
    /// The bool tells when a duplicate's object goes: true means already within AddComponent, as
    /// for TimeManager and InputController, and false means by the end of the next step.
    /// </summary>
    public static TheoryData<string, Func<SceneObject, Component>, bool> Services => new()
    {
        { "SceneManager", o => o.AddComponent<SceneManager>(), false },
        { "TimeManager", o => o.AddComponent<TimeManager>(), true },
        { "JsonManager", o => o.AddComponent<JsonManager>(), false },
        { "DataManager", o => o.AddComponent<DataManager>(), false },
        { "InputController", o => o.AddComponent<InputController>(), true },
        { "FrameCallbackHub", o => o.AddComponent<FrameCallbackHub>(), false },
        { "TapticManager", o => o.AddComponent<TapticManager>(), false },
        { "NetworkManager", o => o.AddComponent<NetworkManager>(), false },
        { "AudioGroupManager", o => o.AddComponent<AudioGroupManager>(), false },
        { "AudioSettingsManager", o => o.AddComponent<AudioSettingsManager>(), false },
        { "AudioStreamManager", o => o.AddComponent<AudioStreamManager>(), false },
    };

    [Theory]
    [MemberData(nameof(Services))]
    public void A_second_instance_removes_its_own_object_and_leaves_the_registered_one(string name, Func<SceneObject, Component> add, bool immediate)
    {
        using var app = new AppHarness(AppHarness.QuietSettings());
        var firstObject = new SceneObject(name);
        var secondObject = new SceneObject(name + " (copy)");
        add(firstObject);
        add(secondObject);

        // Must be checked before the step, because afterwards both kinds of service look the same.
        Assert.Equal(immediate, secondObject.IsDestroyed);
        app.Runner.Step();

        Assert.True(secondObject.IsDestroyed);
        Assert.False(firstObject.IsDestroyed);
        Assert.True(firstObject.IsPersistent);
    }

    [Fact]
    public void A_second_component_on_the_registered_object_leaves_the_object_alone()
    {
        using var app = new AppHarness(AppHarness.QuietSettings());
        var host = new SceneObject("TimeManager");
        var first = host.AddComponent<TimeManager>();
        // Here the duplicate shares its object with the registered instance. Removing the whole
        // object, as for a copy elsewhere, would take the registered one with it, so only the
        // extra component may go.
        host.AddComponent<TimeManager>();
        app.Runner.Step();

        Assert.False(host.IsDestroyed);
        Assert.Same(first, TimeManager.Instance);
        Assert.Single(host.GetComponents<TimeManager>());
    }

    [Fact]
    public void The_example_condition_forms_a_scene_name_the_game_does_not_have()
    {
        using var app = new AppHarness();
        var condition = new SceneObject("c").AddComponent<FirstSceneLoadExampleCondition>();
        // Level 13 leads to the name Level_3. No scene name matches it, so GetSceneName throws,
        // and the message carries the name it formed.
        condition.currentLevelInLevelManager = 13;

        var error = Assert.Throws<ArgumentException>(() => condition.GetSceneName());
        Assert.Contains("Level_3", error.Message);
    }
}
