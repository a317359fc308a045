namespace Yarnbolt;

/// <summary>The request for a review flow: ends with a review info, or with an error and none.</summary>
public sealed class ReviewRequestOperation : ReviewOperation
{
    public ReviewInfo? Result { get; private set; }

    public static ReviewRequestOperation Succeeded(ReviewInfo info)
    {
        var operation = new ReviewRequestOperation();
        operation.Succeed(info);
        return operation;
    }

    public static ReviewRequestOperation Failed(ReviewErrorCode error)
    {
        var operation = new ReviewRequestOperation();
        operation.Finish(error);
        return operation;
    }

    public void Succeed(ReviewInfo info)
    {
        if (IsDone) return;
        Result = info;
        Finish(ReviewErrorCode.NoError);
    }
}
