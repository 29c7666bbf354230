/*
 * Builds a fixed-size load in one pass, with a running count of static renderers steering the
 * filler at the end. Road tiles, trees and rocks add 100, 800 and 250; fence posts then top the
 * count up to 1400 and lawns to 1457. These hang under one root marked StaticGeometry, while coins
 * and runners stay outside it because they move or change shape. The camera's CameraDolly loops
 * over the length set here.
 */
using Halcyra.Assets.Scenes;
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;

namespace Halcyra.Desktop.Showcase;

/// <summary>
/// A level-sized load for the renderer: 1,500 mesh renderers along a 300-unit road (1,457 static
/// props under one static root, 40 coins that spin and bob, 3 stand-ins whose meshes change every
/// frame), fog and the sea, with the camera travelling down the road as in a run.
/// </summary>
public static class MeasurementScene
{
    public const string Name = "Measurement";

    public const float RoadLength = 300f;

    public static void Build(Scene scene)
    {
        var camera = SceneKit.Camera(new Vector3(0f, 6f, -8f), new Vector3(0f, 0.5f, 8f), Palette.Sky, 52f);
        var dolly = camera.SceneObject.AddComponent<CameraDolly>();
        // The camera starts at z -8, so a 260-unit loop wraps it just before z 252, short of the
        // road's end.
        dolly.Length = RoadLength - 40f;
        SceneLook.Sun();
        SceneLook.Air(Palette.Sky, 20f, 80f);
        // Replaces the 100 set by SceneKit.Camera, keeping the far plane just beyond the 80 given
        // to SceneLook.Air.
        camera.FarClipPlane = 85f;
        SceneLook.Sea(Palette.AngelWater, 500f, -0.9f).Transform.Position = new Vector3(0f, -0.9f, RoadLength * 0.5f);

        // One seeded source feeds the trees and then the rocks in order, so an extra draw shifts
        // everything placed after it.
        var random = new RandomSource(11);
        var level = new SceneObject("Level");
        level.AddComponent<StaticGeometry>();
        var t = level.Transform;
        var renderers = 0;

        var tile = MeshShapes.RoundedBox(new Vector3(3f, 0.4f, 3f), 0.1f, 1);
        var sand = SceneKit.Lit(Palette.Sand, "Sand");
        for (var i = 0; i < 100; i++)
        {
            SceneKit.Prop("Road", tile, sand, new Vector3(0f, -0.2f, i * 3f), t);
            renderers++;
        }

        var trunk = MeshShapes.Cylinder(0.14f, 1f, 5, flat: true);
        var crown = MeshShapes.Sphere(0.62f, 6, 4, flat: true);
        var bark = SceneKit.Lit(new Color(0.55f, 0.38f, 0.25f, 1f), "Bark");
        var leaves = SceneKit.Lit(Palette.Grass, "Leaves");
        var lawn = SceneKit.Lit((Palette.Grass * 0.9f).WithAlpha(1f), "Lawn");
        var ground = MeshShapes.RoundedBox(new Vector3(6f, 0.5f, 6f), 0.2f, 1);
        for (var i = 0; i < 400; i++)
        {
            var side = i % 2 == 0 ? -1f : 1f;
            var z = i * (RoadLength / 400f);
            SceneKit.Tree(t, new Vector3(side * random.Range(3f, 9f), 0f, z), random.Range(0.7f, 1.3f), trunk, crown, bark, leaves);
            renderers += 2;
        }
        var rock = MeshShapes.Sphere(0.5f, 5, 3, flat: true);
        var stone = SceneKit.Lit(new Color(0.8f, 0.77f, 0.72f, 1f), "Stone");
        for (var i = 0; i < 250; i++)
        {
            var side = i % 2 == 0 ? -1f : 1f;
            SceneKit.Prop("Rock", rock, stone, new Vector3(side * random.Range(2.2f, 10f), 0f, random.Range(0f, RoadLength)), t, new Vector3(random.Range(0.4f, 1.2f)));
            renderers++;
        }
        var post = MeshShapes.Cube(new Vector3(0.15f, 0.7f, 0.15f));
        var wood = SceneKit.Lit(Palette.White, "Fence");
        while (renderers < 1400)
        {
            // The counter doubles as the index: it runs from 1150 to 1399 here, giving z 250 to
            // 299 and then 0 to 199. Changing an earlier loop's count changes both the number of
            // posts and where they stand.
            var i = renderers;
            SceneKit.Prop("Post", post, wood, new Vector3(i % 2 == 0 ? -1.7f : 1.7f, 0.35f, i % 300 * 1f), t);
            renderers++;
        }
        while (renderers < 1457)
        {
            var side = renderers % 2 == 0 ? -1f : 1f;
            SceneKit.Prop("Lawn", ground, lawn, new Vector3(side * 6f, -0.45f, (renderers - 1400) * 5.3f), t);
            renderers++;
        }

        var coin = MeshShapes.Cylinder(0.35f, 0.08f, 16);
        var gold = SceneKit.Lit(Palette.Gold, "Coin");
        for (var i = 0; i < 40; i++)
        {
            // The 90 degree roll stands the disc on its edge and turns its local X axis vertical,
            // which is why the Spinner below turns about X.
            var c = SceneKit.Prop("Coin", coin, gold, new Vector3((i % 3 - 1) * 0.9f, 0.8f, 6f + i * 6f), euler: new Vector3(0f, 0f, 90f));
            c.SceneObject.AddComponent<Spinner>().DegreesPerSecond = new Vector3(90f, 0f, 0f);
            c.SceneObject.AddComponent<Bobber>().Phase = i;
        }

        var body = MeshShapes.Capsule(0.35f, 1.6f, 24, 8);
        for (var i = 0; i < 3; i++)
        {
            var character = new SceneObject("Runner " + i);
            character.Transform.Position = new Vector3((i - 1) * 1.2f, 0.8f, 12f + i * 5f);
            // SetMesh clones the body, so the three runners share one source but each bends its
            // own copy.
            character.AddComponent<SwayingStandIn>().SetMesh(body);
            character.GetComponent<SwayingStandIn>()!.SharedMaterial = SceneKit.Lit(i == 1 ? Palette.White : Palette.Crimson);
            var shadow = character.AddComponent<BlobShadow>();
            shadow.GroundHeight = 0f;
            shadow.Radius = 0.75f;
            shadow.Opacity = 0.5f;
        }
    }
}
