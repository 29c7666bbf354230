namespace Engine.Core;

/// <summary>The named layer table shared by rendering (culling masks) and physics (query masks).</summary>
public static class Layers
{
    public const int Default = 0;
    public const int UI = 5;
    public const int Road = 8;
    public const int Obstacle = 9;
    public const int Room = 10;

    private static readonly string?[] Names = CreateNames();

    public static string? LayerToName(int layer) => layer is >= 0 and < 32 ? Names[layer] : null;

    /// <summary>The layer's number, or -1 for an unknown name.</summary>
    public static int NameToLayer(string name) => Array.IndexOf(Names, name);

    /// <summary>A mask of the named layers; unknown names add nothing.</summary>
    public static int Mask(params string[] names)
    {
        var mask = 0;
        foreach (var name in names)
        {
            var layer = NameToLayer(name);
            if (layer >= 0)
            {
                mask |= 1 << layer;
            }
        }
        return mask;
    }

    private static string?[] CreateNames()
    {
        var names = new string?[32];
        names[Default] = "Default";
        names[UI] = "UI";
        names[Road] = "Road";
        names[Obstacle] = "Obstacle";
        names[Room] = "Room";
        return names;
    }
}
