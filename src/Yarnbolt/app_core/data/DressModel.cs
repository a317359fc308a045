using Newtonsoft.Json;

namespace Yarnbolt;

/// <summary>
/// How much of one dress is knitted, 0 to 1. Saved in the dresses list as
/// {"DressID":...,"_progress":...}; the read-only properties are not saved.
/// </summary>
public sealed class DressModel
{
    [JsonProperty("DressID", Order = 1)]
    public string? DressID;

    [JsonProperty("_progress", Order = 2)]
    private float _progress;

    public DressModel(string? dressID)
    {
        DressID = dressID;
    }

    [JsonIgnore]
    public float Progress => _progress;

    [JsonIgnore]
    public bool IsCompleted => _progress >= 1f;

    public void SetProgress(float value) => _progress = Math.Clamp(value, 0f, 1f);

    /// <summary>The saved entry of a dress id in a dresses list, or none.</summary>
    public static DressModel? Find(List<DressModel> dresses, string? dressID)
    {
        for (int i = 0; i < dresses.Count; i++)
        {
            if (string.Equals(dresses[i].DressID, dressID, StringComparison.Ordinal)) return dresses[i];
        }
        return null;
    }
}
