using Engine.Rendering;
using Halcyra.Run.Finish;

namespace Halcyra.Assets.Prefabs;

/// <summary>
/// Dresses the flight zone for the side the arena has raised: the rings, energy and clouds behind the Hell
/// gates are crimson, ember and ash, behind the Paradise gates gold, white and sky. It follows the raised
/// pair from the level's start, so the zone already wears its side when she first sees it through the fog,
/// and changes only when the pair does. A restart's fresh level copy starts in the Paradise look again.
/// </summary>
public sealed class FlightZoneLook : Behaviour
{
    [Serialized] public ReworkedFinishController? _arena;
    private FinishType _worn = FinishType.Paradise;
    private SideLook[] _looks = [];

    /// <summary>
    /// Merges the Hell look of the static pieces once while the level is still being shown in, so the
    /// switch mid-flight finds both merged looks cached instead of merging the cloud bank in a frame. The
    /// pieces are found once here too: her moral value may cross sides many times on the way.
    /// </summary>
    protected override void OnStart()
    {
        _looks = SceneObject.GetComponentsInChildren<SideLook>(includeInactive: true);
        WearAll(FinishType.Hell);
        MergeStaticPieces();
        WearAll(_worn);
        MergeStaticPieces();
    }

    protected override void OnLateUpdate()
    {
        var side = RaisedSide();
        if (side == _worn)
        {
            return;
        }
        _worn = side;
        WearAll(side);
    }

    private void WearAll(FinishType side)
    {
        foreach (var look in _looks)
        {
            look.Wear(side);
        }
    }

    private void MergeStaticPieces()
    {
        foreach (var geometry in SceneObject.GetComponentsInChildren<StaticGeometry>(includeInactive: true))
        {
            _ = geometry.Chunks;
        }
    }

    /// <summary>A gate pair is shown and hidden through its right gate's parent.</summary>
    private FinishType RaisedSide() =>
        _arena?._hellData.RightGate?.Parent?.SceneObject.ActiveSelf == true ? FinishType.Hell : FinishType.Paradise;
}
