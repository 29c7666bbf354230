/*
 * Runs whole HeadlessRunner hosts to check two things that outlive or drive a frame: stored
 * preferences and the clock. The preference tests open one host on a temporary folder, dispose it,
 * then open a second on the same folder and read back through Prefs. The clock tests count fixed
 * steps, once through a behaviour and once by driving the clock directly.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.Storage;
using Engine.Tests.Storage;
using Engine.Timing;

namespace Engine.Tests.Core;

public class HostTests
{
    [Fact]
    public void Preferences_set_in_one_host_are_read_by_the_next()
    {
        using var temp = new TempFolder();
        var folder = temp.Path;
        // The inner block ends the first host before the second opens the same folder.
        using (var first = new HeadlessRunner(folder))
        {
            Prefs.SetInt("Level", 4);
            Prefs.SetFloat("Volume", 0.25f);
            Prefs.SetString("Skin", "Angel ★");
            first.Step();
            Assert.True(File.Exists(Path.Combine(folder, PreferenceStore.FileName)));
            // Set after the last step has written the file, so this 5 survives only if disposing
            // the host saves again.
            Prefs.SetInt("Level", 5);
        }

        using var second = new HeadlessRunner(folder);
        Assert.Equal(5, Prefs.GetInt("Level"));
        Assert.Equal(0.25f, Prefs.GetFloat("Volume"));
        Assert.Equal("Angel ★", Prefs.GetString("Skin"));
    }

    [Fact]
    public void Shutting_down_runs_last_steps_and_keeps_what_they_store()
    {
        using var temp = new TempFolder();
        var folder = temp.Path;
        // No frame is stepped here. Disposal alone has to destroy both the persistent object and
        // the scene's object, and save after their OnDestroy calls.
        using (new HeadlessRunner(folder))
        {
            var service = new SceneObject("service");
            service.AddComponent<SavesOnDestroy>();
            service.MakePersistent();
            new SceneObject("level").AddComponent<SavesOnDestroy>();
        }

        using var second = new HeadlessRunner(folder);
        Assert.Equal(2, Prefs.GetInt("Saved"));
    }

    private sealed class SavesOnDestroy : Behaviour
    {
        /// <summary>
        /// Adds one to the stored count, with a missing key read as 0, so two destroyed objects
        /// leave 2.
        /// </summary>
        protected internal override void OnDestroy() => Prefs.SetInt("Saved", Prefs.GetInt("Saved") + 1);
    }

    [Fact]
    public void An_interrupted_write_leaves_the_old_values()
    {
        using var temp = new TempFolder();
        var folder = temp.Path;
        using (var first = new HeadlessRunner(folder))
        {
            Prefs.SetInt("Level", 3);
            first.Step();
        }
        // Imitates a write cut off halfway: broken JSON in the temporary file beside the intact
        // one. The next host must still read 3 from the real file.
        File.WriteAllText(Path.Combine(folder, PreferenceStore.FileName + ".tmp"), "{ \"ints\": { \"Lev");

        using var second = new HeadlessRunner(folder);
        Assert.Equal(3, Prefs.GetInt("Level"));
        Assert.False(second.Log.Contains(LogLevel.Error, ""));
    }

    [Theory]
    [InlineData(1f, 12)]
    [InlineData(0.5f, 6)]
    [InlineData(0f, 0)]
    public void Fixed_steps_follow_scaled_time(float timeScale, int expectedSteps)
    {
        using var runner = new HeadlessRunner();
        var counter = new SceneObject("counter").AddComponent<FixedCounter>();
        Time.TimeScale = timeScale;
        runner.Step(15);
        // 15 frames of 1/60 s are 0.25 s: twelve whole 0.02 s steps at full speed.
        Assert.Equal(expectedSteps, counter.Steps);
        // Frames are counted whatever the time scale, even at 0. At half speed the 0.125 s of
        // scaled time holds six whole steps of 0.02 s.
        Assert.Equal(15, Time.FrameCount);
    }

    [Fact]
    public void A_long_stall_is_capped_and_runs_a_bounded_number_of_fixed_steps()
    {
        using var runner = new HeadlessRunner();
        var clock = runner.World.Clock;
        clock.BeginFrame(5f);
        // The 5 s frame is cut to 1/3 s of game time, which holds 16 whole steps of 0.02 s (0.32
        // s). The unscaled delta keeps the full 5 s.
        Assert.Equal(1f / 3f, clock.DeltaTime, 5);
        Assert.Equal(5f, clock.UnscaledDeltaTime);
        var steps = 0;
        while (clock.TryTakeFixedStep())
        {
            steps++;
        }
        Assert.Equal(16, steps);
    }

    private sealed class FixedCounter : Behaviour
    {
        public int Steps;

        protected internal override void OnFixedUpdate() => Steps++;
    }
}
