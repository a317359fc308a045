namespace Yarnbolt.Tests.Faults;

/// <summary>A test that needs a full disk of its own: skipped, with the reason, where no tmpfs can be mounted.</summary>
public sealed class FullDiskFactAttribute : FactAttribute
{
    public FullDiskFactAttribute()
    {
        if (FullDisk.Unavailable != null) Skip = FullDisk.Unavailable;
    }
}
