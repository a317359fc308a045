namespace Yarnbolt;

/// <summary>The store's in-app review service: ask for a review flow, then launch it.</summary>
public interface IReviewManager
{
    ReviewRequestOperation RequestReviewFlow();

    /// <summary>Shows the store's review form; ends without an error whether or not the player rated.</summary>
    ReviewOperation LaunchReviewFlow(ReviewInfo? info);
}
