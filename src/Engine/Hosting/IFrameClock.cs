namespace Engine.Hosting;

public interface IFrameClock
{
    /// <summary>Real seconds since the previous frame began; a platform may wait here to hold the target frame rate.</summary>
    float NextFrameDelta(int targetFrameRate);
}
