namespace Halcyra.Content;

/// <summary>The moral kind of a deed; the super kinds differ only in animation names and in the points designers give them.</summary>
public enum MoralObjectType
{
    Bad = 0,
    Good = 1,
    SuperGood = 2,
    SuperBad = 3,
}
