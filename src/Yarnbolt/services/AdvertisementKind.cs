/*
 * Closing early still completes an interstitial, but skips a rewarded one.
 */
namespace Yarnbolt;

public enum AdvertisementKind
{
    Interstitial = 0,
    Rewarded = 1,
}
