/*
 * Wraps a RunFixture with a tagged main camera and supplies the walkers, trigger boxes, labels and
 * particles that the content tests need. Walkers start far from the origin, so contact begins only
 * when a test calls MoveTo, which sets the position and steps the runner. Disposing the fixture
 * disposes the RunFixture it created.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Physics;
using Engine.Rendering;
using Halcyra.Content;
using Halcyra.Tests.Run;

namespace Halcyra.Tests.Content;

/// <summary>A headless world with the data services, a camera, and movers to walk into level objects.</summary>
internal sealed class ContentFixture : IDisposable
{
    /// <summary>
    /// About 141 units from the origin, so a new walker cannot touch a unit box there before a test
    /// moves it.
    /// </summary>
    private static readonly Vector3 FarAway = new(100f, 0f, 100f);

    public ContentFixture()
    {
        Run = new RunFixture();
        var cameraObject = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        cameraObject.Transform.Position = new Vector3(0f, 5f, -10f);
        cameraObject.AddComponent<Camera>();
    }

    public RunFixture Run { get; }

    public HeadlessRunner Runner => Run.Runner;

    /// <summary>Trigger contacts need a moving collider; a mover placed by its transform counts.</summary>
    public CharacterMover Walker(bool character = true)
    {
        var walker = new SceneObject(character ? "Heroine" : "Stranger");
        if (character)
        {
            walker.Tag = InteractableObject.CharacterTag;
        }
        walker.Transform.Position = FarAway;
        return walker.AddComponent<CharacterMover>();
    }

    public void MoveTo(Component walker, Vector3 position, int frames = 3)
    {
        walker.Transform.Position = position;
        Runner.Step(frames);
    }

    /// <summary>
    /// Converts at 60 frames a second and rounds up: 1.01 seconds is 60.6 frames, so 61 are
    /// stepped.
    /// </summary>
    public void StepSeconds(float seconds) => Runner.Step((int)MathF.Ceiling(seconds * 60f));

    /// <summary>A level object of type T on a unit trigger box at the origin.</summary>
    public static T Placed<T>(string name, Transform? parent = null) where T : Component, new()
    {
        var sceneObject = parent is null ? new SceneObject(name) : new SceneObject(name, parent);
        // The collider goes on before T, so it is already present when T is added.
        sceneObject.AddComponent<BoxCollider>().IsTrigger = true;
        return sceneObject.AddComponent<T>();
    }

    public static TextLabel Text(string name, Transform parent)
    {
        var label = new SceneObject(name, parent).AddComponent<TextLabel>();
        label.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        return label;
    }

    public static ParticleSystem Particle(Transform parent, string name = "Burst")
    {
        var particle = new SceneObject(name, parent).AddComponent<ParticleSystem>();
        // Stopped and emptied as well as kept from playing on enable, so a later IsPlaying shows
        // that the tested code started it.
        particle.PlayOnEnable = false;
        particle.Stop(clear: true);
        return particle;
    }

    public void Dispose() => Run.Dispose();
}
