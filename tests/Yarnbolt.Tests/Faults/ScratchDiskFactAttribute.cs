namespace Yarnbolt.Tests.Faults;

/// <summary>A test that needs a disk of its own (full or read-only): skipped, with the reason, where no tmpfs can be mounted.</summary>
public sealed class ScratchDiskFactAttribute : FactAttribute
{
    public ScratchDiskFactAttribute()
    {
        if (ScratchDisk.Unavailable != null) Skip = ScratchDisk.Unavailable;
    }
}
