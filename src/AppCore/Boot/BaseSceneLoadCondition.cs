using AppCore.Scenes;
using Engine.Core;

namespace AppCore.Boot;

/// <summary>A design-time choice of the first scene; the boot does not consult it.</summary>
public abstract class BaseSceneLoadCondition : Behaviour
{
    public abstract SceneName GetSceneName();
}
