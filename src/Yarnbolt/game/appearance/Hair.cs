using Engine.Core;

namespace Yarnbolt;

/// <summary>Marks a haircut object under the heroine's head with the shop's id for it.</summary>
public sealed class Hair : Component
{
    [Authored] private string _id = "";

    public string ID => _id;

    internal void Author(string id) => _id = id;
}
