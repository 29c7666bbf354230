namespace Engine.Input;

public interface IInputDevice
{
    /// <summary>Reports into the state what happened since the last poll; the host has already called BeginPoll.</summary>
    void Poll(InputState state);
}
