namespace AppCore;

/// <summary>Platforms a haptics client can name as the ones it works on.</summary>
public enum RuntimePlatform
{
    Android,
    IPhonePlayer,
}
