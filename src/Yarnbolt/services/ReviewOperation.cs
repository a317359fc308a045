namespace Yarnbolt;

/// <summary>A step of the store's review flow that ends later; poll <see cref="IsDone"/> once per frame.</summary>
public class ReviewOperation
{
    public bool IsDone { get; private set; }

    /// <summary>How it ended; only meaningful once <see cref="IsDone"/>.</summary>
    public ReviewErrorCode Error { get; private set; }

    /// <summary>An operation that has already ended.</summary>
    public static ReviewOperation Finished(ReviewErrorCode error)
    {
        var operation = new ReviewOperation();
        operation.Finish(error);
        return operation;
    }

    /// <summary>Ends the operation; later calls change nothing.</summary>
    public void Finish(ReviewErrorCode error)
    {
        if (IsDone) return;
        Error = error;
        IsDone = true;
    }
}
