using Engine.Core;
using Engine.Storage;

namespace Yarnbolt;

/// <summary>Shows the haircut the player wears (the shop saves the choice under <c>_selectionID</c>).</summary>
public sealed class HairsCustomizer : Component
{
    [Authored] private string _selectionID = "";
    [Authored] private string _defaultID = "";
    [Authored] private Hair[] _hairs = [];

    public IReadOnlyList<Hair> Hairs => _hairs;

    internal void Author(string selectionID, string defaultID, Hair[] hairs)
    {
        _selectionID = selectionID;
        _defaultID = defaultID;
        _hairs = hairs;
    }

    /// <summary>Reads the selection from another key, with another default (look-development scenes).</summary>
    internal void UseSelection(string selectionID, string defaultID)
    {
        _selectionID = selectionID;
        _defaultID = defaultID;
    }

    protected override void Start() => UpdateHaircut();

    public void UpdateHaircut()
    {
        foreach (var hair in _hairs) hair.SceneObject.SetActive(false);
        string selected = Prefs.GetString(_selectionID, _defaultID);
        foreach (var hair in _hairs)
        {
            if (hair.ID != selected) continue;
            hair.SceneObject.SetActive(true);
            return;
        }
    }
}
