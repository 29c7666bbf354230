namespace Halcyra.Services;

/// <summary>The handle of one review flow, obtained from the service and handed back to launch it.</summary>
public sealed class ReviewFlow;
