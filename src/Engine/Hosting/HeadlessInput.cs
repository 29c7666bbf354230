using System.Numerics;
using Engine.Input;

namespace Engine.Hosting;

/// <summary>
/// Scripted input for headless runs. Each action is given the frame it happens in (1 = the first
/// frame); frame 0 means the next frame that polls. Actions of one frame apply in the order given.
/// </summary>
public sealed class HeadlessInput : IInputDevice
{
    private readonly List<(int Frame, Action<InputState> Apply)> script = [];
    private int polledFrames;
    private Vector2 position;

    public void Press(Vector2 at, int frame = 0) => Add(frame, s =>
    {
        position = at;
        s.PressPointer(at);
    });

    public void MoveTo(Vector2 to, int frame = 0) => Add(frame, s =>
    {
        position = to;
        s.MovePointer(to);
    });

    public void Release(int frame = 0) => Add(frame, s => s.ReleasePointer(position));

    public void SetKey(Key key, bool down, int frame = 0) => Add(frame, s => s.SetKey(key, down));

    public void SetLeftStickX(float x, int frame = 0) => Add(frame, s => s.SetLeftStickX(x));

    public void Poll(InputState state)
    {
        polledFrames++;
        var i = 0;
        while (i < script.Count)
        {
            if (script[i].Frame <= polledFrames)
            {
                script[i].Apply(state);
                script.RemoveAt(i);
            }
            else
            {
                i++;
            }
        }
        state.SetTouchCount(0);
    }

    private void Add(int frame, Action<InputState> apply) => script.Add((frame <= 0 ? polledFrames + 1 : frame, apply));
}
