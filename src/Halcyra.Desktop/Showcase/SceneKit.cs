/*
 * Assembles scene objects, materials and textures for the scene builders. Prop does the common
 * work of creating an object, placing it and attaching mesh and material, and Tree is two calls to
 * it. Checker and Halo compute their pixels one by one and call MarkChanged after the last is
 * written.
 */
using Halcyra.Assets.Scenes;
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;

namespace Halcyra.Desktop.Showcase;

/// <summary>Small builders shared by the showcase and measurement scenes.</summary>
public static class SceneKit
{
    /// <summary>
    /// Position, scale and angles are local to the parent, and so are world values when there is
    /// none. The material is assigned as shared, so one instance can serve many props.
    /// </summary>
    public static MeshRenderer Prop(string name, Mesh mesh, Material material, Vector3 position, Transform? parent = null, Vector3? scale = null, Vector3? euler = null)
    {
        var sceneObject = parent is null ? new SceneObject(name) : new SceneObject(name, parent);
        sceneObject.Transform.LocalPosition = position;
        sceneObject.Transform.LocalScale = scale ?? Vector3.One;
        sceneObject.Transform.LocalEulerAngles = euler ?? Vector3.Zero;
        sceneObject.AddComponent<MeshFilter>().Mesh = mesh;
        var renderer = sceneObject.AddComponent<MeshRenderer>();
        renderer.SharedMaterial = material;
        return renderer;
    }

    /// <summary>
    /// Makes a new material on each call, so callers that want props to share one must keep the
    /// result.
    /// </summary>
    public static Material Lit(Color color, string name = "") => new(ShaderNames.Lit, name) { Color = color };

    public static Camera Camera(Vector3 position, Vector3 lookAt, Color sky, float fieldOfView = 50f)
    {
        // The tag needs the full type name because inside this class plain Camera means the
        // method.
        var cameraObject = new SceneObject("Main Camera") { Tag = Engine.Rendering.Camera.MainCameraTag };
        cameraObject.Transform.Position = position;
        cameraObject.Transform.LookAt(lookAt);
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = fieldOfView;
        camera.BackgroundColor = sky;
        camera.FarClipPlane = 100f;
        return camera;
    }

    public static TextLabel Label(string text, Vector3 position, float size, Color color, Transform? parent = null)
    {
        var sceneObject = parent is null ? new SceneObject("Label " + text) : new SceneObject("Label " + text, parent);
        sceneObject.Transform.LocalPosition = position;
        var label = sceneObject.AddComponent<TextLabel>();
        label.Text = text;
        label.Size = size;
        label.Color = color;
        return label;
    }

    /// <summary>A round tree: trunk and a low-poly crown, as two renderers.</summary>
    public static void Tree(Transform parent, Vector3 position, float size, Mesh trunk, Mesh crown, Material bark, Material leaves)
    {
        // The offsets grow with size so the one-unit trunk stands on position: at size 1.2 its
        // centre is 0.6 up and the crown's 1.86.
        Prop("Trunk", trunk, bark, position + new Vector3(0f, 0.5f * size, 0f), parent, new Vector3(size));
        Prop("Crown", crown, leaves, position + new Vector3(0f, 1.55f * size, 0f), parent, new Vector3(size));
    }

    /// <summary>A white-and-sky checker, to show textured materials.</summary>
    public static Texture Checker(int size = 64, int cells = 8)
    {
        var texture = new Texture(size, size, "Checker");
        var (ar, ag, ab, _) = Palette.White.ToBytes();
        var (br, bg, bb, _) = Palette.AngelWater.ToBytes();
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                // Integer division gives the cell index: with 64 pixels and 8 cells, x 9 gives 72
                // / 64 = 1, so on row 0 that pixel is white.
                var odd = (x * cells / size + y * cells / size) % 2 == 1;
                texture.SetPixel(x, y, odd ? ar : br, odd ? ag : bg, odd ? ab : bb, 255);
            }
        }
        texture.MarkChanged();
        return texture;
    }

    /// <summary>A soft golden ring on transparency: the halo sprite.</summary>
    public static Texture Halo(int size = 128)
    {
        var texture = new Texture(size, size, "Halo");
        var (r, g, b, _) = Palette.Gold.ToBytes();
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var dx = (x + 0.5f) / size * 2f - 1f;
                var dy = (y + 0.5f) / size * 2f - 1f;
                var distance = MathF.Sqrt(dx * dx + dy * dy);
                // The ring peaks at distance 0.72 and reaches zero at 0.56 and 0.88; squaring it
                // below softens its flanks.
                var ring = MathF.Max(0f, 1f - MathF.Abs(distance - 0.72f) / 0.16f);
                var glow = MathF.Max(0f, 1f - distance) * 0.35f;
                // At the peak, ring and glow sum to about 1.098, so the clamp keeps the product
                // within a byte.
                texture.SetPixel(x, y, r, g, b, (byte)(Math.Clamp(ring * ring + glow, 0f, 1f) * 255f));
            }
        }
        texture.MarkChanged();
        return texture;
    }
}
