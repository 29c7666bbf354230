namespace Halcyra.Assets.Levels;

/// <summary>The arena prefab standing at the very end of the path, across it.</summary>
public sealed record FinishDefinition(string Place, Prefab Prefab, PrefabArguments Arguments);
