/*
 * Builds the whole showcase in code, with no state kept between calls: Build sets the camera,
 * light, fog and sea, then calls the private builders for the ground, the exhibits and the
 * effects. They are tied together only by repeated numbers. BuildIsland puts pedestals at x of
 * plus or minus 1.9 and z of 1.5 + row * 3.6, and Exhibit works out the same spots for itself, so
 * a change to the layout must be made in both. Exhibit returns the renderer so that BuildExhibits
 * can hang outlines, shadows and movement on it.
 */
using Halcyra.Assets.Scenes;
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;
using Halcyra.Assets.Showcase;

namespace Halcyra.Desktop.Showcase;

/// <summary>
/// Every piece of the renderer on one floating island, to check by eye: each procedural mesh on a
/// pedestal with its name, flat and smooth shading, vertex colours, a texture, unlit and fading
/// materials, an outlined stand-in with a contact shadow, a halo sprite, particles both additive and
/// alpha, fog into the sky and the sea around, and the heroine playing every one of her animations.
/// </summary>
public static class ShowcaseScene
{
    public const string Name = "Showcase";

    public static void Build(Scene scene)
    {
        SceneKit.Camera(new Vector3(0f, 8.2f, -6.8f), new Vector3(0f, 0f, 10.5f), Palette.Sky, 50f);
        SceneLook.Sun();
        SceneLook.Air(Color.Lerp(Palette.Sky, Palette.AngelFog, 0.6f), 20f, 95f);
        SceneLook.Sea(Palette.AngelWater, 400f);
        BuildIsland();
        BuildExhibits();
        BuildEffects();
        // Along the road the heroine plays each of her animations: body ones on the left, actions on the right.
        HeroineGallery.Build(new Vector3(-0.5f, 0.12f, 0.5f), new Vector3(0f, 0f, 3.2f), new Vector3(0.5f, 0.12f, 0.5f), new Vector3(0f, 0f, 2.5f));
        SceneKit.Label("Halcyra", new Vector3(0f, 3.4f, 21f), 1.6f, Palette.Gold);
    }

    /// <summary>
    /// The scene goes up first and the UI gallery is added to it, so this variant follows each
    /// change made to Build.
    /// </summary>
    public static void BuildWithGallery(Scene scene)
    {
        Build(scene);
        Engine.UI.Gallery.UiGallery.Build();
    }

    private static void BuildIsland()
    {
        var island = new SceneObject("Island");
        // The ground, pedestals, trees and islets are parented to this object and stay still. The
        // exhibits are made without this parent, since several of them spin, bob or fade; keep
        // anything that moves out of it.
        island.AddComponent<StaticGeometry>();
        var t = island.Transform;
        SceneKit.Prop("Cliff", MeshShapes.RoundedBox(new Vector3(9f, 2.4f, 34f), 0.8f, 3), SceneKit.Lit(Palette.Sand, "Sand"), new Vector3(0f, -1.25f, 10f), t);
        // The three layers overlap in height to show as steps: the cliff's top is at -1.25 + 1.2 =
        // -0.05, the lawn's at -0.1 + 0.15 = 0.05 and the road's at 0.07 + 0.05 = 0.12, the height
        // at which the heroine is placed.
        SceneKit.Prop("Lawn", MeshShapes.RoundedBox(new Vector3(8.6f, 0.3f, 33.4f), 0.14f, 2), SceneKit.Lit(Palette.Grass, "Grass"), new Vector3(0f, -0.1f, 10f), t);
        SceneKit.Prop("Road", MeshShapes.RoundedBox(new Vector3(2.2f, 0.1f, 33f), 0.05f, 1), SceneKit.Lit(Palette.Sand, "Path"), new Vector3(0f, 0.07f, 10f), t);
        var pedestal = MeshShapes.RoundedBox(new Vector3(1.1f, 0.4f, 1.1f), 0.12f, 2);
        var stone = SceneKit.Lit(new Color(0.96f, 0.95f, 0.93f, 1f), "Pedestal");
        // Five rows, at z 1.5, 5.1, 8.7, 12.3 and 15.9, give ten pedestals that share one mesh and
        // one material; BuildExhibits fills each of them once.
        for (var row = 0; row < 5; row++)
        {
            SceneKit.Prop("Pedestal L", pedestal, stone, new Vector3(-1.9f, 0.2f, 1.5f + row * 3.6f), t);
            SceneKit.Prop("Pedestal R", pedestal, stone, new Vector3(1.9f, 0.2f, 1.5f + row * 3.6f), t);
        }
        var trunk = MeshShapes.Cylinder(0.14f, 1f, 7, flat: true);
        var crown = MeshShapes.Sphere(0.62f, 7, 5, flat: true);
        var bark = SceneKit.Lit(new Color(0.55f, 0.38f, 0.25f, 1f), "Bark");
        var leaves = SceneKit.Lit((Palette.Grass * 0.85f).WithAlpha(1f), "Leaves");
        // The fixed seed gives the same island on each build. Trees and islets draw from this one
        // sequence in turn, so adding, removing or reordering a draw shifts everything placed
        // after it.
        var random = new RandomSource(7);
        for (var i = 0; i < 16; i++)
        {
            // Even numbers go left and odd ones right. The x range of 3.2 to 3.9 keeps the trunks
            // outside the pedestals, which end at 1.9 + 0.55 = 2.45, and inside the lawn's edge at
            // 4.3.
            var side = i % 2 == 0 ? -1f : 1f;
            var z = -1f + i * 1.9f + random.Range(-0.4f, 0.4f);
            SceneKit.Tree(t, new Vector3(side * random.Range(3.2f, 3.9f), 0f, z), random.Range(0.8f, 1.15f), trunk, crown, bark, leaves);
        }
        // Islets scattered on the sea beyond.
        var rock = MeshShapes.Sphere(1f, 8, 6, flat: true);
        var rockMaterial = SceneKit.Lit(new Color(0.78f, 0.74f, 0.7f, 1f), "Rock");
        for (var i = 0; i < 14; i++)
        {
            var side = i % 2 == 0 ? -1f : 1f;
            // Starting at 8 from the middle keeps the islets' centres off the island, whose half
            // width is 4.5.
            var position = new Vector3(side * random.Range(8f, 22f), -0.8f, random.Range(5f, 80f));
            SceneKit.Prop("Islet", rock, rockMaterial, position, t, new Vector3(random.Range(1.5f, 3f), random.Range(0.6f, 1.4f), random.Range(1.5f, 3f)));
            SceneKit.Tree(t, position + new Vector3(0f, 0.5f, 0f), random.Range(0.9f, 1.4f), trunk, crown, bark, leaves);
        }
    }

    private static void BuildExhibits()
    {
        Exhibit("Cube", -1, 0, MeshShapes.Cube(new Vector3(0.8f)), SceneKit.Lit(Palette.Gold), spin: true);
        Exhibit("Smooth", 1, 0, MeshShapes.Sphere(0.5f, 24, 16), SceneKit.Lit(Palette.AngelSky));
        // The lift raises the capsule's centre from 1.0 to 1.35, leaving it room to bob above the
        // pedestal.
        var heroine = Exhibit("Outline", -1, 1, MeshShapes.Capsule(0.32f, 1.3f, 16, 5), SceneKit.Lit(Palette.White), lift: 0.35f);
        var outline = heroine.SceneObject.AddComponent<Outline>();
        outline.Color = Palette.DevilBlack;
        outline.Width = 0.035f;
        var bob = heroine.SceneObject.AddComponent<Bobber>();
        bob.Height = 0.2f;
        var shadow = heroine.SceneObject.AddComponent<BlobShadow>();
        // This is the pedestal's top, 0.2 + 0.4 / 2, not the lawn; it has to follow any change to
        // the pedestal's height.
        shadow.GroundHeight = 0.4f;
        shadow.Radius = 0.62f;
        shadow.Opacity = 0.7f;
        Exhibit("Flat", 1, 1, MeshShapes.Cylinder(0.4f, 0.9f, 8, flat: true), SceneKit.Lit(Palette.Grass));
        Exhibit("Cone", -1, 2, MeshShapes.Cone(0.45f, 1f, 10, flat: true), SceneKit.Lit(Palette.Crimson), spin: true);
        Exhibit("Torus", 1, 2, MeshShapes.Torus(0.38f, 0.12f, 24, 12), SceneKit.Lit(Palette.Gold), spin: true, euler: new Vector3(70f, 0f, 0f));
        Exhibit("Texture", -1, 3, MeshShapes.RoundedBox(new Vector3(0.8f, 0.8f, 0.8f), 0.16f, 3), new Material(ShaderNames.Lit) { MainTexture = SceneKit.Checker() }, spin: true);
        var fading = new Material(ShaderNames.Lit) { Color = Palette.Violet };
        // AlphaPulse only rewrites the colour's alpha, between 0.05 and 0.65, so the material must
        // be made transparent here.
        fading.SetTransparent(true);
        var ghost = Exhibit("Fading", 1, 3, MeshShapes.Sphere(0.45f, 20, 14), fading);
        ghost.SceneObject.AddComponent<AlphaPulse>();
        Exhibit("Unlit", -1, 4, MeshShapes.Cube(new Vector3(0.75f)), new Material(ShaderNames.Unlit) { Color = Palette.Violet }, spin: true);
        Exhibit("Colours", 1, 4, Rainbow(MeshShapes.Sphere(0.48f, 12, 8, flat: true)), SceneKit.Lit(Palette.White));

        // As a child of the capsule the halo bobs along with it, and its position is an offset
        // from the capsule's centre.
        var halo = new SceneObject("Halo sprite", heroine.Transform);
        halo.Transform.LocalPosition = new Vector3(0f, 0.95f, 0f);
        halo.Transform.LocalEulerAngles = new Vector3(65f, 0f, 0f);
        var sprite = halo.AddComponent<SpriteRenderer>();
        sprite.Texture = SceneKit.Halo();
        sprite.Size = new Vector2(0.8f, 0.8f);
    }

    /// <summary>
    /// Side is -1 for left or 1 for right, and row counts from 0 at the near end: side -1 and row 2
    /// give x -1.9 and z 8.7. The lift moves only the exhibit, while its label stays at path
    /// height.
    /// </summary>
    private static MeshRenderer Exhibit(string title, int side, int row, Mesh mesh, Material material, bool spin = false, float lift = 0f, Vector3? euler = null)
    {
        var position = new Vector3(side * 1.9f, 1.0f + lift, 1.5f + row * 3.6f);
        var renderer = SceneKit.Prop(title, mesh, material, position, euler: euler);
        if (spin)
        {
            renderer.SceneObject.AddComponent<Spinner>().DegreesPerSecond = new Vector3(0f, 40f, 0f);
        }
        // On the path beside the pedestal, where nothing in front hides it.
        var label = SceneKit.Label(title, new Vector3(side * 0.62f, 0.2f, position.Z), 0.3f, Palette.White);
        label.Transform.LocalEulerAngles = new Vector3(55f, 0f, 0f);
        return renderer;
    }

    /// <summary>
    /// Colours the given mesh in place and returns that same mesh, so pass one that nothing else
    /// uses, as the caller does with a new sphere.
    /// </summary>
    private static Mesh Rainbow(Mesh mesh)
    {
        var colors = new Color[mesh.VertexCount];
        for (var i = 0; i < colors.Length; i++)
        {
            var p = mesh.Positions[i];
            // The angle around Y, as a share of a full turn, sets the hue, and height twists the
            // bands. A point on the +X axis at height 0 has angle 0, so its hue is 0.5, which Hue
            // turns into a pale cyan.
            var hue = (MathF.Atan2(p.Z, p.X) / MathF.Tau + 0.5f + p.Y * 0.3f) % 1f;
            colors[i] = Hue(hue);
        }
        mesh.Colors = colors;
        return mesh;
    }

    /// <summary>
    /// Each channel is a clamped ramp over the colour wheel, then squeezed into 0.45 to 1 to give
    /// pastels: h of 0 gives (1, 0.45, 0.45), a light red.
    /// </summary>
    private static Color Hue(float h)
    {
        var r = Math.Clamp(MathF.Abs(h * 6f - 3f) - 1f, 0f, 1f);
        var g = Math.Clamp(2f - MathF.Abs(h * 6f - 2f), 0f, 1f);
        var b = Math.Clamp(2f - MathF.Abs(h * 6f - 4f), 0f, 1f);
        return new Color(0.45f + r * 0.55f, 0.45f + g * 0.55f, 0.45f + b * 0.55f, 1f);
    }

    private static void BuildEffects()
    {
        var sparkles = new SceneObject("Sparkles");
        sparkles.Transform.Position = new Vector3(-2.7f, 0.1f, 20.5f);
        // The object stays inactive while its particle system is added and configured, so that
        // emission begins only once the settings are in place. The smoke below follows the same
        // order.
        sparkles.SetActive(false);
        var gold = sparkles.AddComponent<ParticleSystem>();
        gold.RateOverTime = 70f;
        gold.StartLifetime = new FloatRange(1.0f, 1.8f);
        gold.StartSpeed = new FloatRange(2.5f, 4f);
        gold.StartSize = new FloatRange(0.12f, 0.28f);
        gold.StartColor = Palette.Gold * 0.85f;
        gold.EndColorOverLife = Palette.White.WithAlpha(0f);
        gold.GravityModifier = 0.35f;
        gold.ShapeAngle = 18f;
        gold.MaxParticles = 400;
        gold.Blend = ParticleBlend.Additive;
        sparkles.SetActive(true);

        var smoke = new SceneObject("Smoke");
        smoke.Transform.Position = new Vector3(2.6f, 0.3f, 21f);
        smoke.SetActive(false);
        var puff = smoke.AddComponent<ParticleSystem>();
        puff.RateOverTime = 14f;
        puff.StartLifetime = new FloatRange(1.6f, 2.4f);
        puff.StartSpeed = new FloatRange(0.6f, 1.2f);
        puff.StartSize = new FloatRange(0.35f, 0.6f);
        puff.EndSizeMultiplier = 2.2f;
        puff.StartColor = Palette.Violet;
        puff.StartColorOverLife = Palette.White.WithAlpha(0.8f);
        // Alpha falls from 0.8 to 0 over a puff's life, so puffs fade out instead of popping.
        puff.EndColorOverLife = Palette.Crimson.WithAlpha(0f);
        puff.Shape = ParticleShape.Sphere;
        puff.ShapeRadius = 0.3f;
        puff.Blend = ParticleBlend.Alpha;
        smoke.SetActive(true);

        // The horns stand 0.15 either side of the smoke's x of 2.6, with mirrored tilts.
        var horns = SceneKit.Lit(Palette.Crimson, "Horn");
        var hornMesh = MeshShapes.Cone(0.12f, 0.45f, 8, flat: true);
        SceneKit.Prop("Horn L", hornMesh, horns, new Vector3(2.45f, 2.0f, 21f), euler: new Vector3(0f, 0f, 20f));
        SceneKit.Prop("Horn R", hornMesh, horns, new Vector3(2.75f, 2.0f, 21f), euler: new Vector3(0f, 0f, -20f));
    }
}
