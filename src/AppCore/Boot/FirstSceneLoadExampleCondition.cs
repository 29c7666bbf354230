using System.Globalization;
using AppCore.Scenes;
using AppCore.Util;
using Engine.Core;

namespace AppCore.Boot;

/// <summary>A pattern for games whose level scenes are named by a prefix and a number.</summary>
public sealed class FirstSceneLoadExampleCondition : BaseSceneLoadCondition
{
    [Serialized] public int currentLevelInLevelManager;
    [Serialized] public string sceneNameStartsWith = "Level_";
    [Serialized] public int offset;
    [Serialized] public int totalLevelsCount = 10;

    public override SceneName GetSceneName()
    {
        var number = (currentLevelInLevelManager % totalLevelsCount) + offset;
        return MemberName.Parse<SceneName>(sceneNameStartsWith + number.ToString(CultureInfo.InvariantCulture));
    }
}
