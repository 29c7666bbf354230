/*
 * Wraps one AudioStream while it is being set up, each setter writing straight to the stream and
 * returning the builder for chaining. Play starts the sound and lets go of the stream, so a later
 * Dispose leaves it playing; Dispose without Play returns a pooled stream. AudioStream.Play
 * borrows its builder through Lend, which reuses one instance per thread and relies on Dispose to
 * get it back.
 */
using AppCore.Pools;
using Engine.Audio;

namespace AppCore.Audio;

public sealed partial class AudioStream
{
    /// <summary>
    /// Configures one stream and plays it. A builder disposed without playing hands a pooled stream back
    /// to its pool, so an abandoned request never leaks a pool copy.
    /// </summary>
    public sealed class Builder : IDisposable
    {
        /// <summary>
        /// Each thread has its own slot, which is null until a lent builder is first disposed on
        /// that thread.
        /// </summary>
        [ThreadStatic] private static Builder? spare;

        private AudioStream? _stream;
        /// <summary>
        /// Marks a builder that came from Lend; only such a builder may become the spare, since
        /// callers can keep a reference to any other.
        /// </summary>
        private bool lent;

        public Builder(AudioSource source) => _stream = CreateFromSource(source);

        public Builder(IAudioStream stream)
            : this(stream as AudioStream ?? throw new ArgumentException("The stream must be an AudioStream.", nameof(stream)), reset: true)
        {
        }

        internal Builder(AudioStream stream, bool reset)
        {
            // The reset clears group, id, clip, loop, callbacks and layer settings left from
            // earlier use; Lend skips it because its stream is already prepared.
            _stream = stream;
            if (reset)
            {
                stream.ResetStream();
            }
        }

        /// <summary>
        /// The thread's spare builder on <paramref name="stream"/> (already prepared), for a caller that disposes
        /// it before returning; disposing hands it back. A call nested inside another gets a new one.
        /// </summary>
        internal static Builder Lend(AudioStream stream)
        {
            var builder = spare ?? new Builder(stream, reset: false);
            // Emptied while the builder is out, so a nested Lend finds null and makes its own. The
            // builder disposed last stays as the spare.
            spare = null;
            builder._stream = stream;
            builder.lent = true;
            return builder;
        }

        /// <summary>
        /// Every setter and Play go through here, so using the builder after Play or Dispose throws
        /// instead of changing a stream it no longer owns.
        /// </summary>
        private AudioStream Stream => _stream ?? throw new ObjectDisposedException(nameof(Builder), "The stream was already played or released.");

        public Builder SetGroup(IAudioGroup? group)
        {
            Stream.ChangeGroup(group);
            return this;
        }

        public Builder SetID(string? id)
        {
            Stream.ID = id;
            return this;
        }

        public Builder SetClip(AudioClip? clip)
        {
            Stream.Clip = clip;
            return this;
        }

        public Builder SetLoop(bool loop)
        {
            Stream.Loop = loop;
            return this;
        }

        public Builder SetVolume(float volume)
        {
            Stream.Layer.Volume = volume;
            return this;
        }

        public Builder SetMute(bool mute)
        {
            Stream.Layer.Mute = mute;
            return this;
        }

        public Builder SetPause(bool pause)
        {
            Stream.Layer.Pause = pause;
            return this;
        }

        public Builder SetOnComplete(Action? action)
        {
            Stream.SetOnComplete(action);
            return this;
        }

        public Builder SetOverrideGroupFlags(OverrideAudioSettingsFlag flags)
        {
            Stream.OverrideGroupFlags = flags;
            return this;
        }

        public AudioStream Play()
        {
            var stream = Stream;
            // A group chosen with SetGroup is kept; the default applies only when none is set.
            if (stream.Group is null)
            {
                stream.ChangeGroup(AudioGroupManager.Instance?.DefaultGroup);
            }
            stream.FollowOwnAndMaster();
            stream.Source.Play();
            // Comes after the source starts, so a stream whose own, master or group layer is
            // paused gets its Pause call on a source that is already playing.
            stream.Recompute();
            // Gives up ownership; without this, Dispose would return the playing stream to its
            // pool.
            _stream = null;
            return stream;
        }

        public void Dispose()
        {
            // A stream made from a caller's source has no PoolableElement unless its object
            // carries one, and is then simply released.
            if (_stream is { IsDestroyed: false } stream && stream.GetComponent<PoolableElement>() is { } poolable)
            {
                poolable.Return();
            }
            _stream = null;
            if (lent)
            {
                // Cleared before the builder is stored, so a second Dispose cannot put it in the
                // slot again.
                lent = false;
                spare = this;
            }
        }
    }
}
