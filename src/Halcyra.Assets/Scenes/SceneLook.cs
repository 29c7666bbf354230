using Engine.Rendering;

namespace Halcyra.Assets.Scenes;

/// <summary>The light, air and sea every scene of the game shares, so the showcase looks as the game does.</summary>
public static class SceneLook
{
    /// <summary>The water material's colour, the one the run controller blends towards a start gate's choice.</summary>
    public const string WaterColorProperty = "_WaterColor";

    /// <summary>The calm height of the sea round the islands; levels are checked against it.</summary>
    public const float SeaLevel = -0.9f;

    /// <summary>Sunlight from the upper left of the view, a little from behind.</summary>
    public static DirectionalLight Sun()
    {
        var sun = new SceneObject("Sun");
        sun.Transform.Forward = Vector3.Normalize(new Vector3(0.55f, -0.75f, 0.4f));
        var light = sun.AddComponent<DirectionalLight>();
        light.Color = new Color(1f, 0.96f, 0.88f, 1f);
        light.Intensity = 0.72f;
        return light;
    }

    public static void Air(Color fog, float start, float end)
    {
        var settings = RenderSettings.Current;
        settings.Fog = true;
        settings.FogColor = fog;
        settings.FogStartDistance = start;
        settings.FogEndDistance = end;
        settings.AmbientColor = new Color(0.48f, 0.52f, 0.6f, 1f);
    }

    public static MeshRenderer Sea(Color color, float size)
    {
        var material = new Material(ShaderNames.Water, "Sea");
        material.SetColor(WaterColorProperty, color);
        material.SetFloat("_WaveHeight", 0.12f);
        material.SetFloat("_WaveSpeed", 1.2f);
        // After the land: the sea is big and mostly hidden, so depth testing saves most of its pixels.
        material.RenderQueue = RenderQueue.AlphaTest;
        var sea = new SceneObject("Sea");
        sea.Transform.LocalPosition = new Vector3(0f, SeaLevel, size * 0.35f);
        sea.AddComponent<MeshFilter>().Mesh = MeshShapes.Plane(new Vector2(size, size), 64);
        var renderer = sea.AddComponent<MeshRenderer>();
        renderer.SharedMaterial = material;
        return renderer;
    }
}
