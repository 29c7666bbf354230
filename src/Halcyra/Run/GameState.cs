/*
 * Names the run's phases; ManualPathFollower sets Win when the last path ends.
 */
namespace Halcyra.Run;

public enum GameState
{
    Init = 0,
    SwipeToStart = 1,
    Gameplay = 2,
    Win = 3,
    Lose = 4,
    Purchase = 5,
}
