/*
 * Sorts road pieces into two kinds; Forward, being 0, is the default.
 */
namespace Halcyra.Run;

public enum RoadType
{
    Forward = 0,
    Angle = 1,
}
