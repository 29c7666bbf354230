/*
 * Checks the volume, mute and pause settings of the master and the audio groups, mainly inside a
 * game booted by AudioFixture. Tests write through the master or a group, step the runner where a
 * tween needs frames, then read back the settings, the stored data or the raised events. Two tests
 * need no booted game: one uses a bare AudioSettingsLayer, the other a null container. The
 * services are reached through static instances, so one fixture is disposed before the next is
 * made.
 */
using AppCore.Audio;
using Engine.Core;

namespace AppCore.Tests.Audio;

public class AudioSettingsTests
{
    [Fact]
    public void Groups_start_as_music_then_default_and_an_unknown_id_makes_one_group()
    {
        using var f = new AudioFixture();

        Assert.Same(f.Groups.MusicGroup, f.Groups.GetGroup("Music"));
        Assert.Same(f.Groups.DefaultGroup, f.Groups.GetGroup(AudioGroupManager.Constants.DefaultGroupID));
        var sfx = f.Groups.GetGroup("Sfx");
        Assert.Same(sfx, f.Groups.GetGroup("Sfx"));
        Assert.NotSame(f.Groups.DefaultGroup, sfx);
        // A null id gets no group, whereas an unknown name makes one on first use and finds the
        // same one afterwards.
        Assert.Null(f.Groups.GetGroup(null));
    }

    [Fact]
    public void Pausing_the_game_pauses_the_default_group_only()
    {
        using var f = new AudioFixture();

        f.Time.IsPaused = true;
        Assert.Equal((true, false, false), (f.Groups.DefaultGroup.Settings.Pause, f.Groups.MusicGroup.Settings.Pause, f.Master.Settings.Pause));
        f.Time.IsPaused = false;
        Assert.False(f.Groups.DefaultGroup.Settings.Pause);
    }

    [Fact]
    public void Volumes_and_the_master_mute_are_stored_on_every_change_and_come_back_after_a_restart()
    {
        var folder = Directory.CreateTempSubdirectory("halcyra-audio-").FullName;
        try
        {
            // This block disposes the first game before the second opens the same folder, so the
            // values read at the end can only have come from what was stored there.
            using (var first = new AudioFixture(folder))
            {
                Assert.Equal((1f, 1f, false), (first.Master.Settings.Volume, first.Groups.MusicGroup.Settings.Volume, first.Master.Settings.Mute));
                first.Master.SetVolume(0.3f);
                first.Groups.MusicGroup.SetVolume(0.6f);
                first.Master.SetMute(true);
                Assert.Equal((0.3f, 0.6f, true), (first.Data.MasterVolume, first.Data.MusicVolume, first.Data.Muted));
            }
            using var second = new AudioFixture(folder);

            Assert.Equal((0.3f, 0.6f, true), (second.Master.Settings.Volume, second.Groups.MusicGroup.Settings.Volume, second.Master.Settings.Mute));
        }
        finally
        {
            // The second fixture is declared inside the try, so it is disposed before this delete
            // runs, even when an assertion throws.
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_volume_tween_writes_each_step_and_a_direct_write_stops_it()
    {
        using var f = new AudioFixture();
        var steps = new List<float>();
        f.Master.Settings.OnVolumeChanged += steps.Add;
        Engine.Tweening.TweenHandle tween = default;

        f.Master.TweenVolume(0f, 1f, t => tween = t);
        f.App.Runner.Step(10);
        Assert.True(tween.IsPlaying);
        Assert.InRange(f.Master.Settings.Volume, 0.01f, 0.99f);
        Assert.Equal(f.Master.Settings.Volume, f.Data.MasterVolume);
        f.Master.SetVolume(0.8f);
        f.App.Runner.Step(10);

        Assert.False(tween.IsActive);
        Assert.Equal(0.8f, f.Master.Settings.Volume);
        // Ten tween steps and the direct write each raise the event. The last entry being 0.8
        // shows that no tween step wrote after SetVolume.
        Assert.True(steps.Count >= 10);
        Assert.Equal(0.8f, steps[^1]);
    }

    [Fact]
    public void StopTween_leaves_the_volume_where_the_tween_was()
    {
        using var f = new AudioFixture();
        f.Groups.MusicGroup.TweenVolume(0f, 1f);
        f.App.Runner.Step(10);
        var reached = f.Groups.MusicGroup.Settings.Volume;

        f.Groups.MusicGroup.StopTween();
        f.App.Runner.Step(10);

        Assert.Equal(reached, f.Groups.MusicGroup.Settings.Volume);
        // Without this range the equality above would also hold for a tween that never started
        // (volume 1) or had already finished (volume 0).
        Assert.InRange(reached, 0.01f, 0.99f);
    }

    [Fact]
    public void Mute_and_pause_notify_only_on_a_change_and_volume_on_every_write()
    {
        var layer = new AudioSettingsLayer();
        var events = new List<string>();
        layer.OnMute += m => events.Add($"mute {m}");
        layer.OnPause += p => events.Add($"pause {p}");
        layer.OnVolumeChanged += v => events.Add($"volume {v}");

        layer.Mute = true;
        layer.Mute = true;
        // No pause entry is expected, because a new layer is already unpaused and this write
        // changes nothing.
        layer.Pause = false;
        layer.Volume = 1f;
        layer.Volume = 1f;

        Assert.Equal(["mute True", "volume 1", "volume 1"], events);
    }

    [Fact]
    public void A_missing_container_warns_and_does_nothing()
    {
        using var app = new AppHarness();
        IAudioSettingsContainer? none = null;

        // These are extension methods, so they can be called on null. Each returns the container
        // it was given, which lets the chain run on; five calls give the five warnings counted
        // below.
        Assert.Null(none.SetVolume(0.5f).SetMute(true).SetPause(true).StopTween().TweenVolume(1f, 1f));
        Assert.Equal(5, app.Runner.Log.Entries.Count(e => e is { Level: LogLevel.Warning, Message: "Container not found." }));
    }
}
