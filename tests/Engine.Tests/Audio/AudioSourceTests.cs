/*
 * Drives an AudioSource through fixed headless steps and checks both its own state and the orders
 * it gives to a recording device. Setup wires a runner, a RecordingAudioDevice and a source with a
 * silent clip, and each test then plays, steps and looks at the voices the device remembers. The
 * device neither plays nor ends anything by itself, so the position and the end of a clip have to
 * come from the source's side as frames pass. Checks made without a step in between require the
 * effect to be immediate.
 */
using System.Numerics;
using Engine.Audio;
using Engine.Core;
using Engine.Hosting;

namespace Engine.Tests.Audio;

public class AudioSourceTests
{
    /// <summary>
    /// Length of one step in seconds, so expected positions can be written as multiples of it.
    /// </summary>
    private const float Frame = HeadlessPlatform.FrameSeconds;

    /// <summary>
    /// Mono at 1000 samples a second keeps the arithmetic plain: 0.5 s is 500 samples. Lengths
    /// under a millisecond would truncate to an empty clip, which AudioClip refuses.
    /// </summary>
    private static AudioClip Silence(float seconds) => new("test", new float[(int)(seconds * 1000)], 1, 1000);

    /// <summary>
    /// The recording device goes in before any source plays, so no voice is missed. The caller owns
    /// the runner and must dispose it.
    /// </summary>
    private static (HeadlessRunner Runner, RecordingAudioDevice Device, AudioSource Source) Setup(float clipSeconds = 0.5f)
    {
        var runner = new HeadlessRunner();
        var device = new RecordingAudioDevice();
        runner.World.GetSystem<AudioSystem>().Device = device;
        var source = new SceneObject("speaker").AddComponent<AudioSource>();
        source.Clip = Silence(clipSeconds);
        return (runner, device, source);
    }

    [Theory]
    [InlineData(1f, 1f, 30)]
    [InlineData(2f, 1f, 15)]
    [InlineData(1f, 0f, 30)] // paused game: sound runs on real time
    public void A_clip_plays_for_its_length_over_pitch_then_stops_and_rewinds(float pitch, float timeScale, int expectedFrames)
    {
        var (runner, device, source) = Setup();
        // A deconstructed variable can't be declared with using, so this second name is what
        // disposes the runner when the test ends.
        using var _ = runner;
        Engine.Timing.Time.TimeScale = timeScale;
        source.Pitch = pitch;
        source.Play();
        var frames = 0;
        // The cap ends the loop if the source never stops, and the frame count check below then
        // fails instead of the test hanging.
        while (source.IsPlaying && frames < 1000)
        {
            // The position may run ahead by rounding but must not lag behind the frames stepped,
            // nor pass the clip's end.
            Assert.InRange(source.Time, frames * Frame * pitch - 1e-4f, source.Clip!.Length);
            runner.Step();
            frames++;
        }
        // A 0.5 s clip takes 30 frames at pitch 1 and 15 at pitch 2. One extra frame is allowed,
        // since the summed frame times may fall just short of the length.
        Assert.InRange(frames, expectedFrames, expectedFrames + 1);
        Assert.Equal(0f, source.Time);
        var voice = Assert.Single(device.Voices);
        Assert.True(voice.Stopped);
        Assert.Equal(pitch, voice.Pitch);
    }

    /// <summary>Starts its source from inside a frame, before the source's own update in that frame.</summary>
    private sealed class Starter : Behaviour
    {
        public AudioSource? Target;

        protected internal override void OnUpdate()
        {
            // Starts the target only if it is idle at position zero; a null target fails the
            // pattern, so clearing Target switches the starter off.
            if (Target is { IsPlaying: false, Time: 0f })
            {
                Target.Play();
            }
        }
    }

    [Fact]
    public void A_clip_started_during_a_frame_counts_time_from_the_next_frame()
    {
        using var runner = new HeadlessRunner();
        var starter = new SceneObject("starter").AddComponent<Starter>();
        var source = new SceneObject("speaker").AddComponent<AudioSource>();
        source.Clip = Silence(1f);
        starter.Target = source;
        runner.Step();
        Assert.True(source.IsPlaying);
        // The frame in which Play was called must add nothing, so after three more steps the
        // position is three frames and not four.
        Assert.Equal(0f, source.Time);
        starter.Target = null;
        runner.Step(3);
        Assert.Equal(3 * Frame, source.Time, 5);
    }

    [Fact]
    public void Changing_the_clip_stops_the_old_one()
    {
        var (runner, device, source) = Setup();
        using var _ = runner;
        source.Play();
        runner.Step(2);
        // No step follows, so the assignment itself must stop the voice and rewind.
        source.Clip = Silence(1f);
        Assert.False(source.IsPlaying);
        Assert.Equal(0f, source.Time);
        Assert.Empty(device.Live);
    }

    [Fact]
    public void A_looping_clip_keeps_playing_and_wraps_its_position()
    {
        var (runner, device, source) = Setup(0.25f);
        using var _ = runner;
        source.Loop = true;
        source.Play();
        runner.Step(100);
        Assert.True(source.IsPlaying);
        Assert.InRange(source.Time, 0f, 0.25f);
        // Played between frames, so every one of the 100 frames advances it; 0.25 s a lap.
        Assert.Equal((100 * Frame) % 0.25f, source.Time, 3);
        var voice = Assert.Single(device.Voices);
        Assert.True(voice.Loop);
        Assert.False(voice.Stopped);

        // The change must reach the running voice at once, without restarting it. What remains is
        // less than one lap of 0.25 s, about 15 frames, so 20 steps are enough for it to end.
        source.Loop = false;
        Assert.False(voice.Loop);
        Assert.True(runner.StepUntil(() => !source.IsPlaying, 20));
    }

    [Fact]
    public void Pause_holds_the_position_resume_goes_on_and_stop_rewinds()
    {
        var (runner, device, source) = Setup(1f);
        using var _ = runner;
        source.Play();
        runner.Step(10);
        var held = source.Time;
        Assert.Equal(10 * Frame, held, 4);

        // Pausing keeps the voice and marks it paused, so resuming goes on with the same one. The
        // 30 steps in between must not count towards the position.
        source.Pause();
        runner.Step(30);
        Assert.False(source.IsPlaying);
        Assert.True(source.IsPaused);
        Assert.Equal(held, source.Time);
        var voice = Assert.Single(device.Voices);
        Assert.True(voice.Paused);

        source.UnPause();
        Assert.False(voice.Paused);
        runner.Step(5);
        Assert.True(source.IsPlaying);
        Assert.Equal(held + (5 * Frame), source.Time, 4);

        source.Stop();
        Assert.False(source.IsPlaying);
        Assert.Equal(0f, source.Time);
        Assert.True(voice.Stopped);

        // Stop gave up the first voice, so playing again asks the device for a second one that
        // starts from zero.
        source.Play();
        Assert.Equal(0f, device.Voices[^1].StartSeconds);
        Assert.Equal(2, device.Voices.Count);
    }

    /// <summary>
    /// Each way of leaving the active state has to silence the source before the next step, since
    /// the checks follow straight after the switch.
    /// </summary>
    [Theory]
    [InlineData("deactivate object")]
    [InlineData("deactivate parent")]
    [InlineData("disable source")]
    [InlineData("destroy object")]
    public void Leaving_the_active_state_stops_the_clip_and_its_one_shots(string how)
    {
        var (runner, device, source) = Setup();
        using var _ = runner;
        var parent = new SceneObject("parent");
        source.Transform.SetParent(parent.Transform, keepWorldPose: false);
        source.Play();
        // Both sounds last longer than the three steps, so neither can have ended by itself before
        // the state changes.
        source.PlayOneShot(Silence(2f), 0.5f);
        runner.Step(3);
        Assert.Equal(2, device.Live.Count());

        switch (how)
        {
            case "deactivate object":
                source.SceneObject.SetActive(false);
                break;
            case "deactivate parent":
                parent.SetActive(false);
                break;
            case "disable source":
                source.Enabled = false;
                break;
            // Takes the "destroy object" row. The source variable is still read after this to see
            // that it no longer reports playing.
            default:
                source.SceneObject.DestroyImmediate();
                break;
        }
        Assert.Empty(device.Live);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Play_on_enable_starts_with_each_activation_and_an_inactive_source_refuses_to_play()
    {
        var (runner, device, source) = Setup();
        using var _ = runner;
        source.PlayOnEnable = true;
        // Deactivating right after setting the flag leads to two checks: the empty voice list
        // shows that neither the flag on an already active source nor the refused Play started
        // anything.
        source.SceneObject.SetActive(false);
        source.Play();
        Assert.False(source.IsPlaying);
        Assert.Empty(device.Voices);
        Assert.True(runner.Log.Contains(LogLevel.Warning, "inactive"));

        // Activation alone starts the clip, with no call to Play and no step.
        source.SceneObject.SetActive(true);
        Assert.True(source.IsPlaying);
        Assert.Single(device.Live);
    }

    [Fact]
    public void Volume_mute_and_master_settings_reach_the_device()
    {
        var (runner, device, source) = Setup(5f);
        using var _ = runner;
        var system = runner.World.GetSystem<AudioSystem>();
        source.Volume = 0.5f;
        source.Play();
        var voice = Assert.Single(device.Voices);
        Assert.Equal(0.5f, voice.Volume);

        source.Mute = true;
        Assert.Equal(0f, voice.Volume);
        source.Mute = false;
        Assert.Equal(0.5f, voice.Volume);

        // Source volume and mute are checked at once, but the system's settings after a step. The
        // voice gets the product, 0.5 * 0.5 = 0.25.
        system.MasterVolume = 0.5f;
        runner.Step();
        Assert.Equal(0.25f, voice.Volume);
        system.Muted = true;
        runner.Step();
        Assert.Equal(0f, voice.Volume);
        // Muting only sets the volume to zero; the clip keeps running.
        Assert.True(source.IsPlaying);

        system.Muted = false;
        // The volume of 3 is held to 1 and multiplied by the master's 0.5. Setting it also sends
        // the unmuted level to the voice without a step.
        source.Volume = 3f;
        Assert.Equal(0.5f, voice.Volume);
    }

    [Fact]
    public void One_shots_mix_beside_the_clip_scale_its_volume_and_end_on_their_own()
    {
        var (runner, device, source) = Setup(5f);
        using var _ = runner;
        source.Volume = 0.8f;
        source.Loop = true;
        source.Play();
        source.PlayOneShot(Silence(0.1f), 0.5f);
        // Voices are listed in the order they started, so 0 is the clip and 1 the one-shot. Its
        // volume is its own scale times the source's, 0.5 * 0.8 = 0.4, and it doesn't take over
        // the source's looping.
        var oneShot = device.Voices[1];
        Assert.Equal(0.4f, oneShot.Volume, 5);
        Assert.False(oneShot.Loop);

        // The 0.1 s one-shot lasts about six frames, so eight leave a margin while the looping
        // clip plays on.
        runner.Step(8);
        Assert.True(oneShot.Stopped);
        Assert.True(source.IsPlaying);
        Assert.False(device.Voices[0].Stopped);
    }

    [Fact]
    public void Sources_move_to_a_new_device_at_their_current_position()
    {
        var (runner, first, source) = Setup(2f);
        using var _ = runner;
        source.Play();
        runner.Step(31);
        var second = new RecordingAudioDevice();
        runner.World.GetSystem<AudioSystem>().Device = second;
        // The move happens during this step, which also advances the clock, so the new voice
        // starts at 32 frames and not at the 31 played before the swap.
        runner.Step();

        Assert.True(first.Voices[0].Stopped);
        var moved = Assert.Single(second.Voices);
        Assert.Equal(32 * Frame, moved.StartSeconds, 3);
        Assert.Equal(source.Time, moved.StartSeconds);
    }

    /// <summary>
    /// Between the two distances the fade is linear: at 5.5 it is 1 - (5.5 - 1) / (10 - 1) = 0.5.
    /// The blend then mixes full volume with the faded one, so a blend of 0.5 beyond the maximum
    /// gives 0.5 * 1 + 0.5 * 0 = 0.5.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, 1f)]   // not spatial: distance ignored
    [InlineData(1f, 0.5f, 1f)]  // inside the minimum distance
    [InlineData(1f, 5.5f, 0.5f)] // halfway from 1 to 10
    [InlineData(1f, 20f, 0f)]   // beyond the maximum
    [InlineData(0.5f, 20f, 0.5f)]
    public void Spatial_sources_fade_with_distance_to_the_listener(float blend, float distance, float expected)
    {
        var (runner, device, source) = Setup(5f);
        using var _ = runner;
        // The listener stays at the origin, so the source's height is the distance.
        new SceneObject("ears").AddComponent<AudioListener>();
        source.SpatialBlend = blend;
        source.MinDistance = 1f;
        source.MaxDistance = 10f;
        source.Transform.Position = new Vector3(0f, distance, 0f);
        source.Play();
        // Read with no step after Play, so the voice must already start at the faded volume.
        Assert.Equal(expected, device.Voices[0].Volume, 4);
    }
}
