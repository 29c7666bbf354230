/*
 * Exercises the path from TapticManager through DesktopHapticsClient to the CameraShake system,
 * which plays a haptic pattern as a brief displacement of the main camera. BootWithCamera fills in
 * the settings, creates the harness from them and leaves the camera at (1, 2, 3). The tests then
 * trigger a pattern, step frames and compare the camera with that resting place.
 */
using System.Numerics;
using AppCore.Boot;
using AppCore.Haptics;
using Engine.Core;
using Engine.Rendering;

namespace AppCore.Tests.Haptics;

public class HapticsTests
{
    /// <summary>
    /// The last two rows cast 8 and -1, values without a pattern of their own, and expect None
    /// instead of an exception.
    /// </summary>
    public static TheoryData<TapticType, HapticPattern> Patterns => new()
    {
        { TapticType.ImpactLight, HapticPattern.LightImpact },
        { TapticType.ImpactMedium, HapticPattern.MediumImpact },
        { TapticType.ImpactHeavy, HapticPattern.HeavyImpact },
        { TapticType.NotificationSuccess, HapticPattern.Success },
        { TapticType.NotificationWarning, HapticPattern.Warning },
        { TapticType.NotificationError, HapticPattern.Failure },
        { TapticType.Selection, HapticPattern.Selection },
        { TapticType.Soft, HapticPattern.SoftImpact },
        { (TapticType)8, HapticPattern.None },
        { (TapticType)(-1), HapticPattern.None },
    };

    [Theory]
    [MemberData(nameof(Patterns))]
    public void Each_type_maps_to_its_pattern_and_an_unknown_one_to_the_empty_pattern(TapticType type, HapticPattern pattern)
    {
        Assert.Equal(pattern, DesktopHapticsClient.PatternOf(type));
        // Comparing the two conditions checks both directions: None must have a profile of zero
        // duration, and each other listed pattern one that is not zero.
        Assert.Equal(pattern == HapticPattern.None, CameraShake.ProfileOf(pattern).Duration == 0f);
    }

    /// <summary>
    /// The caller owns the returned harness and has to dispose it.
    /// </summary>
    private static (AppHarness App, Transform Camera) BootWithCamera(bool tapticEnabled, bool withClient = true)
    {
        var settings = AppHarness.QuietSettings();
        settings.tapticEnabled = tapticEnabled;
        settings.tapticClient = withClient ? SceneObject.CreateTemplate("haptics").AddComponent<DesktopHapticsClient>() : null;
        var app = new AppHarness(settings);
        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>();
        camera.MakePersistent();
        // A resting place away from the origin tells a camera that was put back from one that was
        // merely reset to zero.
        camera.Transform.LocalPosition = new Vector3(1, 2, 3);
        new SceneObject("TapticManager").AddComponent<TapticManager>();
        return (app, camera.Transform);
    }

    [Fact]
    public void A_pattern_shakes_the_main_camera_and_leaves_it_where_it_was()
    {
        var (app, camera) = BootWithCamera(tapticEnabled: true);
        using (app)
        {
            TapticManager.Instance!.Call(TapticType.NotificationError);
            var offsets = new List<float>();
            // Forty frames must outlast the shake, since the camera is expected back at rest
            // afterwards. The distance is recorded in each frame because a single sample could
            // fall on a moment with hardly any offset.
            for (var i = 0; i < 40; i++)
            {
                app.Runner.Step();
                offsets.Add(Vector3.Distance(camera.LocalPosition, new Vector3(1, 2, 3)));
            }

            Assert.Contains(offsets, o => o > 0.001f);
            Assert.All(offsets, o => Assert.True(o <= 0.12f + 1e-4f));
            // The comparison is exact, so even a small rounding remainder from adding and removing
            // offsets would fail.
            Assert.Equal(new Vector3(1, 2, 3), camera.LocalPosition);
        }
    }

    [Fact]
    public void A_camera_moved_by_someone_else_during_a_shake_keeps_the_new_place()
    {
        var (app, camera) = BootWithCamera(tapticEnabled: true);
        using (app)
        {
            TapticManager.Instance!.Call(TapticType.ImpactHeavy);
            app.Runner.Step();
            // Written after one frame of the shake has run. The thirty frames that follow must
            // neither pull the camera back to (1, 2, 3) nor leave an offset on the new place.
            camera.LocalPosition = new Vector3(5, 5, 5);
            app.Runner.Step(30);

            Assert.Equal(new Vector3(5, 5, 5), camera.LocalPosition);
        }
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Haptics_off_in_the_settings_or_no_client_play_nothing(bool tapticEnabled, bool withClient)
    {
        var (app, camera) = BootWithCamera(tapticEnabled, withClient);
        using (app)
        {
            TapticManager.Instance!.Call(TapticType.ImpactHeavy);
            for (var i = 0; i < 10; i++)
            {
                app.Runner.Step();
                Assert.Equal(new Vector3(1, 2, 3), camera.LocalPosition);
            }
            // The shake system need not exist when nothing has been played, so a missing system
            // counts as not shaking.
            Assert.False(app.World.TryGetSystem<CameraShake>(out var shake) && shake.IsShaking);
        }
    }

    [Fact]
    public void The_empty_pattern_plays_nothing()
    {
        var (app, _) = BootWithCamera(tapticEnabled: true);
        using (app)
        {
            // Calls the client directly, past the manager, with a value that has no pattern, so
            // that the client itself has to cope with None.
            AppCoreSettings.Instance.tapticClient!.Call((TapticType)42);

            Assert.False(app.World.GetSystem<CameraShake>().IsShaking);
        }
    }
}
