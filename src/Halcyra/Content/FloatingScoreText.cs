using Engine.Rendering;
using Engine.Tweening;

namespace Halcyra.Content;

/// <summary>
/// The score that rises over a level object and fades. The text leaves its owner while it plays, so an
/// owner that hides itself at once (a collected coin) does not take the text with it. One score shows
/// at a time: coins come faster than a score rises, and the one before, still rising a little farther
/// off, would read as a blurred double of the new one, so it vanishes when the next appears. Every show
/// starts afresh: fully opaque, from the text's own place under its owner, and a show still running on
/// the same text is cut off first, so its end cannot hide the new one.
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
        Flight.CutShort(text);
        if (latest is { } before && before != text && before.Exists() && before.SceneObject.ActiveSelf)
        {
            before.Color = before.Color.WithAlpha(0f);
        }
        latest = text;
        text.Text = value;
        text.Color = text.Color.WithAlpha(1f);
        text.SceneObject.SetActive(true);
        var transform = text.Transform;
        var flight = Flight.Take(text, owner);
        transform.SetParent(null, keepWorldPose: true);
        Tween.To(transform, static t => t.Position.Y, static (t, y) => RiseFacingCamera(t, y), transform.Position.Y + Rise, RiseSeconds)
            .SetEase(Ease.Linear);
        flight.Start();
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
        [ThreadStatic] private static Dictionary<TextLabel, Flight>? running;

        private readonly Action finish;
        private TextLabel text = null!;
        private Transform owner = null!;
        private Vector3 home;

        private Flight()
        {
            finish = Finish;
        }

        /// <summary>Takes a flight for a text still under its owner, remembering where it sits there.</summary>
        public static Flight Take(TextLabel text, Transform owner)
        {
            idle ??= new Stack<Flight>();
            running ??= [];
            var flight = idle.Count > 0 ? idle.Pop() : new Flight();
            flight.text = text;
            flight.owner = owner;
            flight.home = text.Transform.LocalPosition;
            // A text unloaded with its level mid-show never finishes; it is forgotten here instead.
            foreach (var shown in running.Keys)
            {
                if (!shown.Exists())
                {
                    running.Remove(shown);
                }
            }
            running[text] = flight;
            return flight;
        }

        /// <summary>Stops a show still running on the text and puts the text back where it started.</summary>
        public static void CutShort(TextLabel text)
        {
            if (running is null || !running.TryGetValue(text, out var flight))
            {
                return;
            }
            Tween.KillAll(text);
            Tween.KillAll(text.Transform);
            flight.GoHome();
            flight.Release();
        }

        /// <summary>The fade waits on the text itself, so cutting the show short kills it with the rise.</summary>
        public void Start() => text.TweenAlpha(0f, FadeSeconds).SetDelay(FadeDelay).OnComplete(finish);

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
                GoHome();
            }
            Release();
        }

        private void GoHome()
        {
            if (owner.Exists())
            {
                text.Transform.SetParent(owner, keepWorldPose: false);
                text.Transform.LocalPosition = home;
            }
        }

        private void Release()
        {
            running!.Remove(text);
            text = null!;
            owner = null!;
            idle!.Push(this);
        }
    }
}
