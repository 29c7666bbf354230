using Engine.UI;

namespace Halcyra.Run.Environment;

/// <summary>A backdrop and the icon the progress widget shows for it; the backdrop starts as a template.</summary>
[Serialized]
public sealed record EnvironmentObject(SceneObject? environment, Sprite? icon);
