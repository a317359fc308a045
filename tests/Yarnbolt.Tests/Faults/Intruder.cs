namespace Yarnbolt.Tests.Faults;

/// <summary>Things that can stand where one of the game's files should be.</summary>
public enum Intruder
{
    Folder,
    Pipe,
    DeviceLink,
    HugeFile,
}
