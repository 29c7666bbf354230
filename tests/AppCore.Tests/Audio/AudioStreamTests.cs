/*
 * Follows audio streams from Play to completion: how master, group and own settings combine on the
 * source, when completion actions run, and how streams leave and rejoin their pool. Clips are
 * silent and last a known time, so stepping the headless game decides whether one has ended. Pool
 * tests recognise a stream by the number in its object's name. The last test needs only a log, so
 * it skips the boot.
 */
using AppCore.Audio;
using Engine.Audio;
using Engine.Core;

namespace AppCore.Tests.Audio;

public class AudioStreamTests
{
    /// <summary>
    /// With no override the result is 1 × 0.5 × 0.5 = 0.25. Overriding the group's volume drops its
    /// factor, giving 1 × 0.5 = 0.5, while the mute and pause flags leave volume alone.
    /// </summary>
    [Theory]
    [InlineData(OverrideAudioSettingsFlag.None, 0.25f)]
    [InlineData(OverrideAudioSettingsFlag.Volume, 0.5f)]
    [InlineData(OverrideAudioSettingsFlag.Mute | OverrideAudioSettingsFlag.Pause, 0.25f)]
    public void The_source_volume_is_own_times_master_times_group_unless_overridden(OverrideAudioSettingsFlag flags, float expected)
    {
        using var f = new AudioFixture();
        f.Master.SetVolume(0.5f);
        var group = f.Groups.GetGroup("Sfx")!;
        group.SetVolume(0.5f);

        var stream = AudioStream.Play(AudioFixture.Clip("beep", 1f), group: group, volume: 1f, overrideGroupFlags: flags);

        Assert.Equal(expected, stream.Source.Volume, 5);
        f.Master.SetVolume(1f);
        // Raising the master from 0.5 to 1 doubles the result, which shows that a stream already
        // playing follows later changes.
        Assert.Equal(expected * 2, stream.Source.Volume, 5);
    }

    [Fact]
    public void Mute_from_any_layer_mutes_the_source_except_an_overridden_group()
    {
        using var f = new AudioFixture();
        var plain = AudioStream.Play(AudioFixture.Clip("a", 1f));
        var overriding = AudioStream.Play(AudioFixture.Clip("b", 1f), overrideGroupFlags: OverrideAudioSettingsFlag.Mute);

        f.Groups.DefaultGroup.SetMute(true);
        Assert.Equal((true, false), (plain.Source.Mute, overriding.Source.Mute));
        f.Master.SetMute(true);
        // The override flags shield a stream from its group only; a master mute still reaches it.
        Assert.Equal((true, true), (plain.Source.Mute, overriding.Source.Mute));
    }

    [Fact]
    public void Pausing_the_game_pauses_default_group_streams_but_not_overriding_or_music_ones()
    {
        using var f = new AudioFixture();
        var clip = AudioFixture.Clip("a", 1f);
        var plain = AudioStream.Play(clip);
        var overriding = AudioStream.Play(clip, overrideGroupFlags: OverrideAudioSettingsFlag.Pause);
        var music = AudioStream.Play(clip, group: f.Groups.MusicGroup);
        var completed = new List<string>();
        plain.SetOnComplete(() => completed.Add("plain"));

        f.Time.IsPaused = true;
        // Ninety steps are enough for a one-second clip to finish, as the second run below shows,
        // so an empty list means the pause held completion back.
        f.App.Runner.Step(90);

        Assert.Equal((true, false, false), (plain.Source.IsPaused, overriding.Source.IsPaused, music.Source.IsPaused));
        Assert.Empty(completed);
        f.Time.IsPaused = false;
        f.App.Runner.Step(90);
        Assert.Equal(["plain"], completed);
    }

    [Fact]
    public void A_pooled_stream_completes_once_returns_to_its_pool_then_runs_the_callers_actions()
    {
        using var f = new AudioFixture();
        var events = new List<string>();
        AudioStream? stream = null;
        // The variable is declared first because the lambda captures it; completion comes in a
        // later step, when it is already assigned. An inactive object at that moment shows that
        // the stream was returned to the pool before the caller's action ran.
        stream = AudioStream.Play(AudioFixture.Clip("a", 0.1f), onComplete: () => events.Add($"done active={stream!.SceneObject.ActiveSelf}"));
        // Adds to the action given to Play instead of replacing it, and the two run in the order
        // they were added.
        stream.SetOnComplete(() => events.Add("second"));

        Assert.Same(f.Groups.DefaultGroup, stream.Group);
        Assert.Same(stream, f.Groups.GetStreamByClip("a"));
        f.App.Runner.Step(30);

        Assert.Equal(["done active=False", "second"], events);
        Assert.Null(stream.Clip);
        Assert.Null(f.Groups.GetStreamByClip("a"));
    }

    [Fact]
    public void A_looped_stream_completes_only_when_stopped()
    {
        using var f = new AudioFixture();
        var done = 0;
        var stream = AudioStream.Play(AudioFixture.Clip("loop", 0.05f), loop: true, onComplete: () => done++);
        // Long enough for the 0.05-second clip to run out several times, so a zero count is due to
        // looping.
        f.App.Runner.Step(30);
        Assert.Equal(0, done);

        stream.Stop();
        f.App.Runner.Step(3);
        Assert.Equal(1, done);
    }

    [Fact]
    public void Taking_more_than_ten_streams_makes_further_copies_with_the_next_numbers()
    {
        using var f = new AudioFixture();
        var clip = AudioFixture.Clip("a", 1f);
        var names = Enumerable.Range(0, 12).Select(_ => AudioStream.Play(clip).SceneObject.Name).ToList();

        // The pool starts with ten copies numbered 0 to 9 and hands out the last one first. The
        // eleventh and twelfth requests find it empty and get new copies, 10 and 11.
        Assert.Equal("Pooled_AudioStream_Template_9", names[0]);
        Assert.Equal(["Pooled_AudioStream_Template_10", "Pooled_AudioStream_Template_11"], names[10..]);
        Assert.Equal(12, f.Groups.GetStreamsByClip(clip).Length);
    }

    [Fact]
    public void A_builder_disposed_without_playing_hands_the_stream_back()
    {
        using var f = new AudioFixture();
        AudioStream? first;
        using (var builder = AudioStream.GetBuilder())
        {
            builder.SetID("abandoned");
        }
        first = AudioStream.Play(AudioFixture.Clip("a", 1f));

        // Number 9 again means the builder's stream went back on top of the pool; had it been
        // kept, this would be number 8.
        Assert.Equal("Pooled_AudioStream_Template_9", first.SceneObject.Name);
        Assert.Null(f.Groups.GetStream("abandoned"));
    }

    [Fact]
    public void A_stream_on_a_callers_source_is_not_pooled_and_stays_on_its_object()
    {
        using var f = new AudioFixture();
        var source = new SceneObject("speaker").AddComponent<AudioSource>();
        var done = 0;

        var stream = AudioStream.Play(AudioFixture.Clip("a", 0.05f), source, id: "voice", onComplete: () => done++);
        f.App.Runner.Step(20);

        Assert.Same(source.SceneObject, stream.SceneObject);
        Assert.Equal(1, done);
        // Still found by its id and still active after completing, unlike a pooled stream, which
        // is deactivated and drops out of lookups.
        Assert.Same(stream, f.Groups.GetStream("voice"));
        Assert.True(stream.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Group_lookups_return_nothing_for_missing_arguments()
    {
        using var f = new AudioFixture();
        var group = f.Groups.DefaultGroup;

        Assert.Null(group.GetStreams(null));
        // The cast picks the clip overload, since a bare null would also fit the name overload.
        Assert.Null(group.GetStreamsByClip((AudioClip?)null));
        Assert.Null(group.GetStream(null));
        // The manager answers a missing argument with an empty array, where a single group answers
        // null.
        Assert.Empty(f.Groups.GetStreams(null));
        Assert.Empty(f.Groups.GetStreamsByClip((string?)null));
    }

    [Fact]
    public void Extensions_on_a_missing_stream_warn()
    {
        using var app = new AppHarness();
        IAudioStream? none = null;

        none.SetID("x").SetOnComplete(null).SetOverrideGroupFlags(OverrideAudioSettingsFlag.Volume);
        none.Stop();

        // Three chained calls and Stop make four warnings; the chain goes on because the
        // extensions accept a null stream.
        Assert.Equal(4, app.Runner.Log.Entries.Count(e => e is { Level: LogLevel.Warning, Message: "Stream not found." }));
    }
}
