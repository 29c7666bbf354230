using Engine.Core;

namespace Engine.Rendering;

/// <summary>
/// What a world has to draw: the enabled cameras, lights, renderers and effects register here while
/// active, so renderers never search the scene graph. Renderers under a <see cref="StaticGeometry"/>
/// root are kept with that root instead of the moving ones.
/// </summary>
public sealed class RenderRegistry : WorldSystem
{
    private readonly List<Camera> cameras = [];
    private readonly List<DirectionalLight> lights = [];
    private readonly List<Renderer> renderers = [];
    private readonly List<StaticGeometry> staticGeometry = [];
    private readonly List<ParticleSystem> particleSystems = [];
    private readonly List<TextLabel> textLabels = [];
    private readonly List<SpriteRenderer> sprites = [];
    private readonly List<BlobShadow> shadows = [];

    public IReadOnlyList<Camera> Cameras => cameras;

    public IReadOnlyList<DirectionalLight> Lights => lights;

    /// <summary>Renderers drawn one by one or instanced, the ones not merged into static geometry.</summary>
    public IReadOnlyList<Renderer> Renderers => renderers;

    public IReadOnlyList<StaticGeometry> StaticGeometry => staticGeometry;

    public IReadOnlyList<ParticleSystem> ParticleSystems => particleSystems;

    public IReadOnlyList<TextLabel> TextLabels => textLabels;

    public IReadOnlyList<SpriteRenderer> Sprites => sprites;

    public IReadOnlyList<BlobShadow> Shadows => shadows;

    /// <summary>The first enabled light, the one shaders use.</summary>
    public DirectionalLight? MainLight => lights.Count > 0 ? lights[0] : null;

    internal static RenderRegistry Current => World.Current.GetSystem<RenderRegistry>();

    internal void Add(Camera camera) => cameras.Add(camera);

    internal void Remove(Camera camera) => cameras.Remove(camera);

    internal void Add(DirectionalLight light) => lights.Add(light);

    internal void Remove(DirectionalLight light) => lights.Remove(light);

    internal void Add(Renderer renderer) => renderers.Add(renderer);

    internal void Remove(Renderer renderer) => renderers.Remove(renderer);

    internal void Add(StaticGeometry geometry) => staticGeometry.Add(geometry);

    internal void Remove(StaticGeometry geometry) => staticGeometry.Remove(geometry);

    internal void Add(ParticleSystem system) => particleSystems.Add(system);

    internal void Remove(ParticleSystem system) => particleSystems.Remove(system);

    internal void Add(TextLabel label) => textLabels.Add(label);

    internal void Remove(TextLabel label) => textLabels.Remove(label);

    internal void Add(SpriteRenderer sprite) => sprites.Add(sprite);

    internal void Remove(SpriteRenderer sprite) => sprites.Remove(sprite);

    internal void Add(BlobShadow shadow) => shadows.Add(shadow);

    internal void Remove(BlobShadow shadow) => shadows.Remove(shadow);
}
