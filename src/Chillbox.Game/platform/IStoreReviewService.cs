namespace Tavorin.Platform;

/// <summary>
/// The store review service: a review flow is asked for, then launched; each step answers once with an error
/// name, or null when it went well. Whether a rating dialog actually shows is the service's own decision.
/// </summary>
public interface IStoreReviewService
{
    void RequestReviewFlow(Action<string?> done);

    void LaunchReviewFlow(Action<string?> done);
}
