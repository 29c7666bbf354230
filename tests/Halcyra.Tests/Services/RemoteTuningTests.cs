/*
 * Exercises `RemoteTuning` against a real configuration file that `ServicesFixture` writes into a
 * temporary content folder. The configuration only arrives once the fixture's analytics have been
 * initialized, so a test chooses between "ready" and "timed out" by calling `Analytics.Initialize`
 * before or after `tuning.Initialize`. The getters are then compared with the expected numbers,
 * and the captured log shows whether a value was read, refused or never looked at. `Ready` packs
 * the usual order of calls for the tests that only care about parsing and ranges.
 */
using System.Globalization;
using Engine.Core;
using Engine.Timing;
using Halcyra.Services;

namespace Halcyra.Tests.Services;

public sealed class RemoteTuningTests
{
    [Fact]
    public void A_configuration_ready_in_time_completes_once_and_the_getters_read_it()
    {
        // Three kinds of value in one file: text with a decimal comma (read as 72.5), a plain JSON
        // number (7.5), and text that is no number, which gives the built-in 60 and a warning
        // naming the key.
        using var game = new ServicesFixture("""{ "char_s_hor": "72,5", "char_s_fwd": 7.5, "cam_fov": "wide" }""");
        game.Analytics.Initialize();
        var tuning = new SceneObject("Tuning").AddComponent<RemoteTuning>();
        var completions = 0;

        tuning.Initialize(() => completions++);
        // Runs past the five-second limit, so a timeout that still fired after the early
        // completion would be counted as a second one.
        game.Runner.StepUntil(() => Time.UnscaledElapsed > 6f);

        Assert.Equal(1, completions);
        Assert.True(game.Runner.Log.Contains(LogLevel.Info, "Remote configs is ready"));
        Assert.True(game.Runner.Log.Contains(LogLevel.Info, "Remote configs load time "));
        Assert.Equal(72.5f, tuning.GetCharacterHorizontalSensitivity());
        Assert.Equal(7.5f, tuning.GetCharacterMovementSpeed());
        Assert.True(game.Runner.Log.Contains(LogLevel.Info, "Character horizontal speed 72.5"));
        Assert.True(game.Runner.Log.Contains(LogLevel.Info, "Character movement speed 7.5"));
        Assert.Equal(60f, tuning.GetCameraFieldOfView());
        Assert.True(game.Runner.Log.Contains(LogLevel.Warning, "'cam_fov'"));
    }

    [Fact]
    public void Without_a_configuration_the_callback_comes_after_five_real_seconds_under_time_scale_zero()
    {
        using var game = new ServicesFixture("""{ "char_s_hor": "10", "char_s_fwd": "2", "cam_fov": "40" }""");
        var tuning = new SceneObject("Tuning").AddComponent<RemoteTuning>();
        var completions = 0;
        // With scaled time frozen, only a wait measured in unscaled time can end.
        Time.TimeScale = 0f;

        tuning.Initialize(() => completions++);
        // 4.9 and 5.1 seconds bracket the five-second limit without depending on the exact frame
        // it falls on.
        game.Runner.StepUntil(() => Time.UnscaledElapsed >= 4.9f);
        Assert.Equal(0, completions);
        game.Runner.StepUntil(() => Time.UnscaledElapsed >= 5.1f);
        Assert.Equal(1, completions);
        game.Runner.Step(120);

        Assert.Equal(1, completions);
        Assert.Equal(0f, Time.Elapsed);
        // The file holds 10, 2 and 40, but the configuration has not arrived, so the getters
        // return their built-in values.
        Assert.Equal((50f, 5f, 60f), (tuning.GetCharacterHorizontalSensitivity(), tuning.GetCharacterMovementSpeed(), tuning.GetCameraFieldOfView()));
        // A getter logs its "Character" or "Camera" line only for a value taken from the
        // configuration.
        Assert.DoesNotContain(game.Runner.Log.Entries, e => e.Message.StartsWith("Character", StringComparison.Ordinal) || e.Message.StartsWith("Camera", StringComparison.Ordinal));

        // A configuration that arrives after the timeout calls the same callback a second time,
        // and from then on the getters use it: the field of view goes from 60 to 40.
        game.Analytics.Initialize();
        game.Runner.Step(2);

        Assert.Equal(2, completions);
        Assert.Equal(40f, tuning.GetCameraFieldOfView());
    }

    [Theory]
    [InlineData("de-DE", "7.5", 7.5f)]
    [InlineData("de-DE", "2,75", 2.75f)]
    [InlineData("en-US", "2,75", 2.75f)]
    [InlineData("en-US", "1e1", 10f)]
    [InlineData("en-US", "NaN", 5f)]
    [InlineData("en-US", "", 5f)]
    [InlineData("de-DE", null, 5f)]
    public void Remote_text_reads_with_a_dot_whatever_the_locale_and_bad_text_falls_back(string culture, string? text, float expected)
    {
        // A null text leaves the key out of the file altogether, which is a different case from an
        // empty string.
        var (game, tuning) = Ready(text is null ? "{}" : $$"""{ "char_s_fwd": "{{text}}" }""");
        using var _ = game;
        var previous = CultureInfo.CurrentCulture;
        try
        {
            // The culture is changed only around the getter and restored in `finally`, so a
            // failing assertion can't leak it into other tests on this thread.
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(culture);

            Assert.Equal(expected, tuning.GetCharacterMovementSpeed());
        }
        finally
        {
            CultureInfo.CurrentCulture = previous;
        }
        // Works out separately whether a warning is due. "2,75" becomes "2.75" and parses; "NaN"
        // parses but isn't finite, and "" doesn't parse, so both warn. A missing key falls back
        // silently.
        var parsed = float.TryParse(text?.Replace(',', '.'), NumberStyles.Float, CultureInfo.InvariantCulture, out var number) && float.IsFinite(number);
        Assert.Equal(text is not null && !parsed, game.Runner.Log.Contains(LogLevel.Warning, "'char_s_fwd'"));
    }

    /// <summary>A speed of -5 or 0 never ended the run, 1000 crossed the level in 20 frames; a field of view of 0, -60 or 180 was taken silently.</summary>
    [Theory]
    [InlineData("char_s_fwd", "-5", 5f)]
    [InlineData("char_s_fwd", "0", 5f)]
    [InlineData("char_s_fwd", "1000", 5f)]
    [InlineData("char_s_fwd", "15", 15f)]
    [InlineData("char_s_fwd", "1", 1f)]
    [InlineData("cam_fov", "0", 60f)]
    [InlineData("cam_fov", "-60", 60f)]
    [InlineData("cam_fov", "180", 60f)]
    [InlineData("cam_fov", "45", 45f)]
    [InlineData("char_s_hor", "-50", 50f)]
    [InlineData("char_s_hor", "0", 50f)]
    [InlineData("char_s_hor", "120", 120f)]
    public void A_tuned_value_outside_its_range_falls_back_to_the_built_in_with_a_warning(string key, string text, float expected)
    {
        var (game, tuning) = Ready($$"""{ "{{key}}": "{{text}}" }""");
        using var _ = game;

        Func<float> get = key switch
        {
            RemoteTuning.ConfigCharacterMovementSpeed => tuning.GetCharacterMovementSpeed,
            RemoteTuning.ConfigCameraFieldOfView => tuning.GetCameraFieldOfView,
            _ => tuning.GetCharacterHorizontalSensitivity,
        };

        Assert.Equal(expected, get());
        var warned = game.Runner.Log.Contains(LogLevel.Warning, $"'{key}' = {text} is outside");
        // A warning is due exactly when the result differs from the text: "15" gives 15 and no
        // warning, "-5" gives 5 and one. This holds only while accepted values are written in
        // their shortest form, "15" and not "15.0".
        Assert.Equal(expected.ToString(CultureInfo.InvariantCulture) != text, warned);
    }

    [Fact]
    public void A_second_tuning_removes_its_own_object_and_leaves_the_first()
    {
        using var game = new ServicesFixture("{}");
        var first = new SceneObject("First").AddComponent<RemoteTuning>();
        var secondObject = new SceneObject("Second");
        secondObject.AddComponent<RemoteTuning>();
        // The duplicate is judged after a step, by which time it has destroyed its whole scene
        // object and the first has moved to the persistent scene.
        game.Runner.Step();

        Assert.Same(first, RemoteTuning.Instance);
        Assert.True(secondObject.IsDestroyed);
        Assert.Contains(first.SceneObject, game.Runner.World.PersistentScene.Roots);
    }

    /// <summary>A tuning whose remote configuration (this JSON) has arrived.</summary>
    private static (ServicesFixture Game, RemoteTuning Tuning) Ready(string json)
    {
        // Analytics start before the tuning and two frames follow, so the getters read the JSON on
        // return. The caller owns the returned game and must dispose it.
        var game = new ServicesFixture(json);
        game.Analytics.Initialize();
        var tuning = new SceneObject("Tuning").AddComponent<RemoteTuning>();
        tuning.Initialize(() => { });
        game.Runner.Step(2);
        return (game, tuning);
    }
}
