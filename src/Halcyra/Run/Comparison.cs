/*
 * Explicit numbers make Above, at 0, the value of an unset field.
 */
namespace Halcyra.Run;

public enum Comparison
{
    Above = 0,
    Less = 1,
}
