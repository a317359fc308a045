namespace Yarnbolt;

/// <summary>How a step of the store's review flow ended; <see cref="NoError"/> is success.</summary>
public enum ReviewErrorCode
{
    NoError = 0,
    Unavailable = 1,
    InvalidRequest = 2,
    InternalError = 3,
}
