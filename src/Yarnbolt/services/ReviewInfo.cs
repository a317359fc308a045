namespace Yarnbolt;

/// <summary>The store's permission to show its review form once; handed back when the flow is launched.</summary>
public sealed class ReviewInfo
{
}
