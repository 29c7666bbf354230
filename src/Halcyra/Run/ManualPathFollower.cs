using Engine.Paths;

namespace Halcyra.Run;

/// <summary>
/// The moving frame of the run: a point moved along a spline path by distance, never by time. The
/// character advances it while the player holds and keeps her sideways offset in its local space.
/// </summary>
public sealed class ManualPathFollower : Component
{
    [Serialized] public SplinePath? splinePath;
    [Serialized] public EndOfPathInstruction endOfPathInstruction;
    [Serialized] private float distanceTravelled;

    public float DistanceTravelled => distanceTravelled;

    public bool IsCompleted { get; set; }

    public void Move(float speed, float deltaTime)
    {
        if (splinePath is null)
        {
            return;
        }
        distanceTravelled += speed * deltaTime;
        Place();
        if (!IsCompleted && distanceTravelled >= splinePath.Length)
        {
            PathCompleted();
        }
    }

    /// <summary>
    /// The level path's end leads onto the arena's finish path, and the finish path's end wins the run; a level
    /// without an arena wins at the end of its own path.
    /// </summary>
    public void PathCompleted()
    {
        IsCompleted = true;
        var manager = GameManager.Instance;
        if (manager is null)
        {
            return;
        }
        var arena = manager.LevelManager?.CurrentLevel?.ReworkedFinishController;
        if (arena?.FinishPatch is not { } finishPath)
        {
            // A level without its arena would otherwise leave her standing at the end for good.
            Log.Warning("Level has no finish arena with a finish path; the end of its path wins the run.");
            manager.GameState = GameState.Win;
            return;
        }
        if (splinePath == finishPath)
        {
            manager.GameState = GameState.Win;
            return;
        }
        distanceTravelled = 0f;
        splinePath = finishPath;
        var moral = manager.Character?.CharacterMoral?.MoralValue ?? GameRules.NeutralMoral;
        arena.StartFinishMode(moral >= GameRules.NeutralMoral ? FinishType.Paradise : FinishType.Hell);
        manager.IncreaseFogDistance();
        IsCompleted = false;
    }

    public void SetDistanceByPosition(Vector3 position)
    {
        if (splinePath is null)
        {
            return;
        }
        distanceTravelled = splinePath.GetClosestDistanceAlongPath(position);
        Place();
    }

    /// <summary>Despite the name, <paramref name="time"/> is a distance along the path.</summary>
    public void SetTime(float time)
    {
        distanceTravelled = time;
        if (splinePath is not null)
        {
            Place();
        }
    }

    private void Place() =>
        Transform.SetPositionAndRotation(
            splinePath!.GetPointAtDistance(distanceTravelled, endOfPathInstruction),
            splinePath.GetRotationAtDistance(distanceTravelled, endOfPathInstruction));
}
