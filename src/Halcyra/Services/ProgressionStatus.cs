namespace Halcyra.Services;

/// <summary>The stages of a level the analytics service records.</summary>
public enum ProgressionStatus
{
    Start,
    Complete,
    Fail,
}
