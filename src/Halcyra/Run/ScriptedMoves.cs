using Engine.Tweening;

namespace Halcyra.Run;

/// <summary>
/// The character's moves that a finish or a vignette plays instead of the player's steering. Rules:
/// <list type="bullet">
/// <item>A move takes <see cref="GameRules.ScriptedSecondsPerUnit"/> per unit of its length, times its speed factor, at an even
/// pace in the physics step, and cancels any move still running on her.</item>
/// <item>Her collider is off while she moves and back on at the end, before the callback.</item>
/// <item>A path move blocks the steering (<see cref="Character.DisableMovement"/>) and takes one step along
/// the level's path at its end, so the steering goes on from where it left her.</item>
/// </list>
/// </summary>
internal sealed class ScriptedMoves(Character character, Transform? cameraPoint)
{
    private Transform Transform => character.Transform;

    public void MoveToPosition(Vector3 position, float speedMultiply, Action? callback)
    {
        Tween.KillAll(Transform);
        character.SetColliderEnabled(false);
        var seconds = Vector3.Distance(position, Transform.Position) * GameRules.ScriptedSecondsPerUnit * speedMultiply;
        Transform.TweenPosition(position, seconds).SetEase(Ease.Linear).SetPhysicsStep().OnComplete(() =>
        {
            character.SetColliderEnabled(true);
            callback?.Invoke();
        });
    }

    public void MoveOnPath(Vector3[] path, float speedMultiply, Action? callback)
    {
        var length = 0f;
        var previous = Transform.Position;
        foreach (var point in path)
        {
            length += Vector3.Distance(previous, point);
            previous = point;
        }
        character.DisableMovement = true;
        Tween.KillAll(Transform);
        character.SetColliderEnabled(false);
        Transform.TweenPath(path, length * GameRules.ScriptedSecondsPerUnit * speedMultiply).SetEase(Ease.Linear).SetPhysicsStep()
            .OnUpdate(() =>
            {
                if (cameraPoint is not null)
                {
                    cameraPoint.Position = Transform.Position;
                }
            })
            .OnComplete(() =>
            {
                character.DisableMovement = false;
                character.SetColliderEnabled(true);
                callback?.Invoke();
                character.Move(0f);
            });
    }
}
