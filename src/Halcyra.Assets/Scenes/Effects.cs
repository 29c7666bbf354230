using Engine.Rendering;

namespace Halcyra.Assets.Scenes;

/// <summary>The heroine's particle effects; each waits stopped until the game plays it.</summary>
public static class Effects
{
    /// <summary>Gold sparks rising around her: the good start gate's blessing.</summary>
    public static ParticleSystem Angelic(Transform parent)
    {
        var system = Burst(parent, "Angelic Particles", 60, Palette.Gold, Palette.White.WithAlpha(0f), ParticleBlend.Additive);
        // Negative gravity makes the sparks drift upwards.
        system.GravityModifier = -0.2f;
        return system;
    }

    /// <summary>Embers flaring up around her: the bad start gate's curse, red and glowing like the evil road, not a dark smudge.</summary>
    public static ParticleSystem Demonic(Transform parent)
    {
        var system = Burst(parent, "Demonic Particles", 50, Palette.Ember, Palette.Crimson.WithAlpha(0f), ParticleBlend.Additive);
        system.GravityModifier = -0.25f;
        system.EndSizeMultiplier = 0.4f;
        return system;
    }

    /// <summary>Blue-white crackle that loops while a wire holds her.</summary>
    public static ParticleSystem Electric(Transform parent)
    {
        var system = Make(parent, "Electric Particles", new Color(0.7f, 0.9f, 1f, 1f), new Color(0.3f, 0.5f, 1f, 0f), ParticleBlend.Additive);
        system.Looping = true;
        // With lifetimes of 0.1 to 0.25 seconds, this rate keeps about 14 sparks alive.
        system.RateOverTime = 80f;
        system.StartLifetime = new FloatRange(0.1f, 0.25f);
        system.StartSpeed = new FloatRange(2f, 4f);
        system.StartSize = new FloatRange(0.05f, 0.12f);
        return system;
    }

    /// <summary>
    /// Confetti over the win page: gold, white, sky and pink flakes bursting high in front of the camera and
    /// drifting down; the gold system plays the other colours with it.
    /// </summary>
    public static ParticleSystem Confetti(Transform camera)
    {
        var gold = Flakes(camera, "Confetti", Palette.Gold);
        foreach (var colour in new[] { Palette.White, Palette.Sky, Palette.Blossom })
        {
            Flakes(gold.Transform, "Confetti", colour).Transform.LocalPosition = Vector3.Zero;
        }
        gold.Transform.LocalPosition = new Vector3(0f, 2.2f, 7f);
        return gold;
    }

    public static ParticleSystem GoodScore(Transform parent) =>
        Burst(parent, "Good Score Particles", 25, Palette.Gold, Palette.White.WithAlpha(0f), ParticleBlend.Additive);

    public static ParticleSystem BadScore(Transform parent) =>
        Burst(parent, "Bad Score Particles", 25, Palette.Ember, Palette.Crimson.WithAlpha(0f), ParticleBlend.Additive);

    private static ParticleSystem Flakes(Transform parent, string name, Color colour)
    {
        var system = Burst(parent, name, 45, colour, colour.WithAlpha(0f), ParticleBlend.Alpha);
        system.Duration = 1f;
        system.ShapeRadius = 3f;
        system.GravityModifier = 0.35f;
        system.StartLifetime = new FloatRange(1.8f, 3f);
        system.StartSpeed = new FloatRange(0.5f, 2f);
        system.StartSize = new FloatRange(0.12f, 0.22f);
        // They fall past the camera's view, wherever the camera goes on the page.
        system.SimulationSpace = ParticleSpace.Local;
        return system;
    }

    private static ParticleSystem Burst(Transform parent, string name, int count, Color start, Color end, ParticleBlend blend)
    {
        var system = Make(parent, name, start, end, blend);
        system.Looping = false;
        system.Duration = 0.6f;
        system.RateOverTime = 0f;
        // The full count is released at time 0; the longest-lived particles last 1.1 seconds, past
        // the 0.6 duration.
        system.Bursts.Add(new ParticleBurst(0f, count));
        system.StartLifetime = new FloatRange(0.6f, 1.1f);
        system.StartSpeed = new FloatRange(1.5f, 3f);
        system.StartSize = new FloatRange(0.1f, 0.22f);
        return system;
    }

    private static ParticleSystem Make(Transform parent, string name, Color start, Color end, ParticleBlend blend)
    {
        var effect = new SceneObject(name, parent);
        effect.Transform.LocalPosition = new Vector3(0f, 0.9f, 0f);
        // The object is inactive while the component is added and set up, so the system is first
        // enabled with PlayOnEnable already false. Adding it to an active object could start it
        // before that line.
        effect.SetActive(false);
        var system = effect.AddComponent<ParticleSystem>();
        system.PlayOnEnable = false;
        system.Shape = ParticleShape.Sphere;
        system.ShapeRadius = 0.5f;
        system.StartColor = start;
        system.EndColorOverLife = end;
        system.Blend = blend;
        // Must stay last, after the setup; the object is then active and ready to be played.
        effect.SetActive(true);
        return system;
    }
}
