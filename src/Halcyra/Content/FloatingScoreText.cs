using Engine.Rendering;
using Engine.Tweening;

namespace Halcyra.Content;

/// <summary>
/// The score that rises over a level object and fades. The text leaves its owner while it plays, so an
/// owner that hides itself at once (a collected coin) does not take the text with it. One score shows
/// at a time: coins come faster than a score rises, and the one before, still rising a little farther
/// off, would read as a blurred double of the new one, so it vanishes when the next appears.
/// </summary>
public static class FloatingScoreText
{
    [ThreadStatic] private static TextLabel? latest;

    public const float Rise = 1.5f;
    public const float RiseSeconds = 1f;
    public const float FadeDelay = 0.8f;
    public const float FadeSeconds = 0.2f;

    public static void Show(TextLabel text, string value, Transform owner)
    {
        if (latest is { } before && before != text && before.Exists() && before.SceneObject.ActiveSelf)
        {
            before.Color = before.Color.WithAlpha(0f);
        }
        latest = text;
        text.Text = value;
        text.SceneObject.SetActive(true);
        var transform = text.Transform;
        transform.SetParent(null, keepWorldPose: true);
        Tween.To(transform, static t => t.Position.Y, static (t, y) => RiseFacingCamera(t, y), transform.Position.Y + Rise, RiseSeconds)
            .SetEase(Ease.Linear);
        Flight.Take(text, owner).Start();
    }

    private static void RiseFacingCamera(Transform transform, float y)
    {
        var position = transform.Position;
        transform.Position = position with { Y = y };
        if (Camera.Main is not { } camera)
        {
            return;
        }
        var direction = transform.Position - camera.Transform.Position;
        if (direction.LengthSquared() > 1e-8f)
        {
            transform.Rotation = QuaternionX.LookRotation(direction, Vector3.UnitY);
        }
    }

    /// <summary>
    /// The fade and return of one shown score. Its callbacks are made once and the flight is reused, so a
    /// pick-up allocates nothing; one whose tween was cut short (its level unloaded) is simply never reused.
    /// </summary>
    private sealed class Flight
    {
        [ThreadStatic] private static Stack<Flight>? idle;

        private readonly Action fade;
        private readonly Action finish;
        private TextLabel text = null!;
        private Transform owner = null!;

        private Flight()
        {
            fade = Fade;
            finish = Finish;
        }

        public static Flight Take(TextLabel text, Transform owner)
        {
            idle ??= new Stack<Flight>();
            var flight = idle.Count > 0 ? idle.Pop() : new Flight();
            flight.text = text;
            flight.owner = owner;
            return flight;
        }

        public void Start() => Tween.DelayedCall(FadeDelay, fade);

        private void Fade()
        {
            if (!text.Exists())
            {
                Release();
                return;
            }
            text.TweenAlpha(0f, FadeSeconds).OnComplete(finish);
        }

        /// <summary>An owner gone with its level leaves nothing to return to, so the text goes too instead of lingering in the scene.</summary>
        private void Finish()
        {
            if (!owner.Exists())
            {
                text.SceneObject.Destroy();
            }
            else
            {
                text.SceneObject.SetActive(false);
                text.Transform.SetParent(owner, keepWorldPose: true);
            }
            Release();
        }

        private void Release()
        {
            text = null!;
            owner = null!;
            idle!.Push(this);
        }
    }
}
