using AppCore.Util;
using Engine.Animation;
using Engine.Timing;

namespace Halcyra.Run;

/// <summary>
/// Lets a figure collapse on its own: its object's animator is switched off once a random 1–4 seconds have
/// passed, and kept off.
/// </summary>
public sealed class RagDoll : Behaviour
{
    private const float ShortestSeconds = 1f;
    private const float LongestSeconds = 4f;

    public float time;
    public float counter;

    protected override void OnStart() => time = WorldRandom.Current.Range(ShortestSeconds, LongestSeconds);

    protected override void OnUpdate()
    {
        counter += Time.DeltaTime;
        if (counter > time && GetComponent<Animator>() is { } animator)
        {
            animator.Enabled = false;
        }
    }
}
