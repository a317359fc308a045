using Engine.Core;
using Engine.Rendering;
using Engine.Storage;

namespace Yarnbolt;

/// <summary>
/// Puts the pictures of the selected underwear set on the underwear materials. The materials are
/// shared assets, so every copy of the heroine wears the same set.
/// </summary>
public sealed class UnderwearCustomizer : Component
{
    [Authored] private string _defaultID = "";
    [Authored] private string _selectionID = "";
    [Authored] private Material? _topMaterial;
    [Authored] private Material? _bottomMaterial;
    [Authored] private List<Underwear> _underwears = new();

    public IReadOnlyList<Underwear> Underwears => _underwears;

    internal void Author(string selectionID, string defaultID, Material topMaterial, Material bottomMaterial, IEnumerable<Underwear> underwears)
    {
        _selectionID = selectionID;
        _defaultID = defaultID;
        _topMaterial = topMaterial;
        _bottomMaterial = bottomMaterial;
        _underwears = new List<Underwear>(underwears);
    }

    /// <summary>Reads the selection from another key, with another default (look-development scenes).</summary>
    internal void UseSelection(string selectionID, string defaultID)
    {
        _selectionID = selectionID;
        _defaultID = defaultID;
    }

    protected override void Start() => UpdateUnderwear();

    public void UpdateUnderwear()
    {
        string selected = Prefs.GetString(_selectionID, _defaultID);
        foreach (var underwear in _underwears)
        {
            if (underwear.ID != selected) continue;
            if (_topMaterial != null) _topMaterial.MainTexture = underwear.TopTexture;
            if (_bottomMaterial != null) _bottomMaterial.MainTexture = underwear.BottomTexture;
            return;
        }
    }
}
