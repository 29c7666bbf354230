using Engine.Audio;
using Engine.Hosting;
using Engine.Input;

namespace Halcyra.Assets.Recording;

/// <summary>
/// Records a run from a platform it wraps, or plays one back through it. Recording, every frame's length and
/// input go to the file as the game reads them. Playing back, the recorded ones replace the platform's own:
/// the window's clock still paces the frames, its mouse and keys are ignored, and the window is focused
/// exactly when it was, since losing the focus pauses the run.
/// </summary>
public sealed class RecordingPlatform : IPlatform, IInputDevice, IFrameClock
{
    private readonly IPlatform platform;
    private readonly RunRecorder? recorder;
    private readonly RunRecording? replay;
    private float delta;
    private int frame = -1;

    private RecordingPlatform(IPlatform platform, RunRecorder? recorder, RunRecording? replay)
    {
        this.platform = platform;
        this.recorder = recorder;
        this.replay = replay;
        Window = replay is null ? platform.Window : new ReplayedWindow(platform.Window, this);
    }

    public static RecordingPlatform Recording(IPlatform platform, RunRecorder recorder) => new(platform, recorder, null);

    public static RecordingPlatform Replaying(IPlatform platform, RunRecording replay) => new(platform, null, replay);

    /// <summary>Playing back: every recorded frame has been given to the game.</summary>
    public bool Finished => replay is not null && frame + 1 >= replay.Frames.Count;

    public IWindow Window { get; }

    public IRenderer Renderer => platform.Renderer;

    public IAudioDevice Audio => platform.Audio;

    public IInputDevice InputDevice => this;

    public IFrameClock Clock => this;

    public float NextFrameDelta(int targetFrameRate)
    {
        var real = platform.Clock.NextFrameDelta(targetFrameRate);
        frame++;
        delta = replay is null || replay.Frames.Count == 0 ? real : Current.Delta;
        return delta;
    }

    public void Poll(InputState state)
    {
        if (replay is not null)
        {
            if (replay.Frames.Count > 0)
            {
                Current.ApplyTo(state);
            }
            return;
        }
        platform.InputDevice.Poll(state);
        recorder!.Add(RecordedFrame.Of(delta, state, platform.Window.IsFocused));
    }

    private RecordedFrame Current => replay!.Frames[Math.Min(Math.Max(frame, 0), replay.Frames.Count - 1)];

    /// <summary>The window as it was while recording: focused or not, frame by frame.</summary>
    private sealed class ReplayedWindow(IWindow window, RecordingPlatform owner) : IWindow
    {
        public int Width => window.Width;

        public int Height => window.Height;

        public bool CloseRequested => window.CloseRequested;

        public bool IsFocused => owner.replay!.Frames.Count == 0 || owner.Current.Focused;

        public bool IsMinimized => false;

        public bool IsFullscreen => window.IsFullscreen;

        public void SetFullscreen(bool fullscreen) => window.SetFullscreen(fullscreen);
    }
}
