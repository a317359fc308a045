/*
 * Holds one prize at a time and plays out its opening. The chests window first draws a prize into
 * it through one of the two setters, then answers a press by calling the unlock, which grants the
 * prize, animates the closed picture and ends in the reveal. Disabling the component closes the
 * chest again, so the next visit starts from the closed look.
 */
using System.Globalization;
using System.Numerics;
using AppCore;
using Engine.Core;
using Engine.Particles;
using Engine.Rendering;
using Engine.Storage;
using Engine.Tweening;
using Engine.UI;
using Yarnbolt;

namespace _Yarnbolt.Scripts.UI;

/// <summary>
/// One chest of the chests window. A press raises <see cref="OnClicked"/>; the window decides whether
/// a key opens it. Opening grants the prize at once (money to the wallet, an item owned), then the
/// chest shakes and shows what it held.
/// </summary>
public sealed class Chest : Component, IPointerDownHandler
{
    public const float ShakeAngle = 35f;
    public const float ShakeDuration = 1f;
    public const int ShakeOscillations = 6;
    public static readonly Vector3 SquashPunch = new(-0.3f, -0.3f, 1f);
    public const int SquashOscillations = 4;

    [Authored] private UiImage? _locked;
    [Authored] private UiImage? _unlocked;
    [Authored] private UiImage? _itemIcon;
    [Authored] private UiText? _moneyText;
    [Authored] private SceneObject? _diamond;
    [Authored] private ParticleEmitter? _unlockParticle;
    [Authored] private ParticleEmitter? _itemParticle;

    /// <summary>
    /// Decides which prize field counts: each setter writes only its own, so the other may still
    /// hold a value from an earlier draw.
    /// </summary>
    private bool _isMoneyPrize;
    private int _moneyPrize;
    private string _itemPrizeID = "";

    public event Action<Chest>? OnClicked;

    /// <summary>Closed; every chest starts closed.</summary>
    public bool Locked { get; private set; } = true;

    public bool IsMoneyPrize => _isMoneyPrize;

    public int MoneyPrize => _moneyPrize;

    public string ItemPrizeID => _itemPrizeID;

    internal UiImage? ItemIcon => _itemIcon;

    /// <summary>The closed chest's picture, which shakes as it opens.</summary>
    internal UiImage? Lid => _locked;

    internal UiText? MoneyText => _moneyText;

    internal void Author(UiImage locked, UiImage unlocked, UiImage itemIcon, UiText moneyText, SceneObject diamond,
        ParticleEmitter? unlockParticle, ParticleEmitter? itemParticle)
    {
        _locked = locked;
        _unlocked = unlocked;
        _itemIcon = itemIcon;
        _moneyText = moneyText;
        _diamond = diamond;
        _unlockParticle = unlockParticle;
        _itemParticle = itemParticle;
    }

    public void SetPrizeMoney(int money)
    {
        _moneyPrize = money;
        _isMoneyPrize = true;
    }

    /// <summary>
    /// The ID doubles as the key under which ownership is saved; an empty one grants nothing.
    /// </summary>
    public void SetPrizeProduct(string itemID, ImageAsset? picture)
    {
        _itemPrizeID = itemID;
        _isMoneyPrize = false;
        if (_itemIcon != null) _itemIcon.Picture = picture;
    }

    /// <summary>
    /// Raised for an open chest too; the window ignores the press when the chest is not locked or
    /// no key is left.
    /// </summary>
    public void OnPointerDown(PointerEventData eventData) => OnClicked?.Invoke(this);

    /// <summary>
    /// The flag drops before the shake, so a second press during that second spends no key. The
    /// prize is also stored before any animation, and the window spends the saved key right after
    /// this returns.
    /// </summary>
    public void Unlock()
    {
        Locked = false;
        GrantPrize();
        GameAudio.Play(_isMoneyPrize ? GameSound.ChestMoney : GameSound.ChestItem);
        if (_locked == null) return;
        var lid = _locked.Transform;
        if (PlayerSettings.ReducedMotion)
        {
            // The same wait, without the shaking.
            Tween.DelayedCall(ShakeDuration, Reveal);
            return;
        }
        Tween.PunchRotation(lid, new Vector3(0f, 0f, ShakeAngle), ShakeDuration, ShakeOscillations, 1f);
        // Both punches last equally long; only this one carries the callback, so the reveal runs
        // once.
        Tween.PunchScale(lid, SquashPunch, ShakeDuration, SquashOscillations, 1f).OnComplete(Reveal);
    }

    public void ResetChest()
    {
        Locked = true;
        Show(_locked, true);
        Show(_unlocked, false);
        Show(_itemIcon, false);
        Show(_moneyText, false);
        _diamond?.SetActive(false);
        _unlockParticle?.Stop(clear: true);
        _itemParticle?.Stop(clear: true);
    }

    /// <summary>
    /// The window draws new prizes when it opens but does not close the chests itself; this is what
    /// makes them locked again.
    /// </summary>
    protected override void OnDisable() => ResetChest();

    private void GrantPrize()
    {
        if (_isMoneyPrize)
        {
            DataManager.Instance!.DataContainer.AddMoney(_moneyPrize);
        }
        else if (_itemPrizeID.Length > 0)
        {
            // The product's owned flag, as the shop reads it.
            Prefs.SetInt(_itemPrizeID, 1);
        }
    }

    private void Reveal()
    {
        _unlockParticle?.Play();
        Show(_locked, false);
        if (_isMoneyPrize)
        {
            // Invariant culture keeps the number plain: 1500 reads "1500" under any regional
            // setting.
            if (_moneyText != null) _moneyText.Text = _moneyPrize.ToString(CultureInfo.InvariantCulture);
            Show(_moneyText, true);
            _diamond?.SetActive(true);
        }
        else
        {
            // The open chest's picture appears only with an item; for money the amount and the
            // diamond take the closed chest's place.
            Show(_unlocked, true);
            Show(_itemIcon, true);
            _itemParticle?.Play();
        }
    }

    private static void Show(Component? element, bool visible) => element?.SceneObject.SetActive(visible);
}
