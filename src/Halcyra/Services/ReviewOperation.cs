namespace Halcyra.Services;

/// <summary>One step of the review: running until the service finishes it with an error or with a flow.</summary>
public sealed class ReviewOperation
{
    public bool IsDone { get; private set; }

    public bool IsError { get; private set; }

    /// <summary>The flow a successful request hands back; none after a launch or an error.</summary>
    public ReviewFlow? Flow { get; private set; }

    public void Succeed(ReviewFlow? flow = null)
    {
        IsDone = true;
        Flow = flow;
    }

    public void Fail()
    {
        IsDone = true;
        IsError = true;
    }
}
