using Engine.Hosting;
using Engine.Input;

namespace Halcyra.Assets.Autoplay;

/// <summary>
/// The platform's input device with the bot's hand on the pointer: keys come from the device, the pointer
/// only from the bot, so a stray mouse over the window cannot disturb a run.
/// </summary>
public sealed class AutoplayInput(IInputDevice device, AutoplayBot bot) : IInputDevice
{
    private static readonly Key[] Keys = Enum.GetValues<Key>();
    private readonly InputState deviceState = new();

    public void Poll(InputState state)
    {
        deviceState.BeginPoll();
        device.Poll(deviceState);
        foreach (var key in Keys)
        {
            state.SetKey(key, deviceState.IsKeyDown(key));
        }
        bot.Play(state, Screen.Width, Screen.Height);
    }
}
