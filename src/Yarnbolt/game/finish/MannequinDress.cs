using Engine.Core;

namespace Yarnbolt;

/// <summary>One dress model on the mannequin; the height of its rope point shows the knitting progress.</summary>
public sealed class MannequinDress : Component
{
    [Authored] private string _dressID = "";
    [Authored] private MinMaxFloat _fillLimits = new(0.1f, 0.5f);

    public string DressID => _dressID;

    public MinMaxFloat FillLimits => _fillLimits;

    public float Progress { get; private set; }

    internal void Author(string dressID, MinMaxFloat fillLimits)
    {
        _dressID = dressID;
        _fillLimits = fillLimits;
    }
}
