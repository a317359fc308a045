using System.Numerics;
using AppCore;
using Engine.Core;
using Engine.Particles;
using Engine.Tweening;
using Engine.UI;

namespace _Yarnbolt.Scripts.UI;

/// <summary>
/// One cosmetic item on a shop panel. Its id is also the preference key of its owned flag. It shows
/// one of four frames (locked, owned, and each of them highlighted) and the item's picture while
/// owned. An owned item is worn by pressing it; a locked one ignores the press.
/// </summary>
public sealed class ShopProduct : Component, IPointerDownHandler
{
    private static readonly Vector3 UnlockPunch = new(0.45f, 0.45f, 0.45f);
    private const float UnlockPunchSeconds = 1f;

    [Authored] private string _itemID = "";
    [Authored] private UiImage? _item;
    [Authored] private UiImage? _locked;
    [Authored] private UiImage? _unlocked;
    [Authored] private UiImage? _lockedSelected;
    [Authored] private UiImage? _unlockedSelected;
    [Authored] private ParticleEmitter? _unlockParticle;

    /// <summary>Raised on every change of the selected state, selected or deselected.</summary>
    public event Action<ShopProduct>? OnSelected;

    public string ItemID => _itemID;

    public UiImage? ItemIcon => _item;

    /// <summary>Not owned. Stays false until the panel first sets it from the saves.</summary>
    public bool Locked { get; private set; }

    /// <summary>Highlighted (while locked) or worn (while owned).</summary>
    public bool Selected { get; private set; }

    internal void Author(string itemID, UiImage item, UiImage locked, UiImage unlocked, UiImage lockedSelected,
        UiImage unlockedSelected, ParticleEmitter? unlockParticle)
    {
        _itemID = itemID;
        _item = item;
        _locked = locked;
        _unlocked = unlocked;
        _lockedSelected = lockedSelected;
        _unlockedSelected = unlockedSelected;
        _unlockParticle = unlockParticle;
    }

    public void TurnOffAllImages()
    {
        Show(_item, false);
        Show(_locked, false);
        Show(_unlocked, false);
        Show(_lockedSelected, false);
        Show(_unlockedSelected, false);
    }

    public void SetLockedState(bool locked, bool animate)
    {
        TurnOffAllImages();
        Locked = locked;
        Show(_item, !locked);
        Show(_unlocked, !locked);
        Show(_locked, locked);
        if (!animate || locked) return;
        if (_item != null)
        {
            // A new punch would start from a half-punched scale and keep it: finish the old one first.
            Tween.KillAllOn(_item.Transform, complete: true);
            if (!PlayerSettings.ReducedMotion) Tween.PunchScale(_item.Transform, UnlockPunch, UnlockPunchSeconds, oscillations: 1, elasticity: 1f);
        }
        _unlockParticle?.Play();
    }

    public void SetSelectedState(bool selected)
    {
        Selected = selected;
        TurnOffAllImages();
        if (Locked)
        {
            Show(selected ? _lockedSelected : _locked, true);
        }
        else
        {
            Show(_item, true);
            Show(selected ? _unlockedSelected : _unlocked, true);
        }
        OnSelected?.Invoke(this);
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (!Locked) SetSelectedState(true);
    }

    private static void Show(UiImage? image, bool visible) => image?.SceneObject.SetActive(visible);
}
