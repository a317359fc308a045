using System.Collections;
using System.Globalization;
using AppCore;
using Engine.Core;
using Engine.Storage;
using Engine.UI;
using Yarnbolt;

namespace _Yarnbolt.Scripts.UI;

/// <summary>
/// One category of the shop (haircuts, underwear, finish dances). Items are not bought one by one:
/// the unlock-random button spends the current price on a random locked item, runs a highlight
/// across the locked items that ends on the prize, and raises the price while locked items remain.
/// Ownership, the worn item and the price are saved under the keys the scene gives.
/// </summary>
public sealed class ProductsPanel : Component
{
    /// <summary>How long the highlight rests on each item of the walk, in seconds of game time.</summary>
    public const float RandomizeStepSeconds = 0.15f;

    [Authored] private UiButton? _unlockRandomButton;
    [Authored] private UiButton? _backButton;
    [Authored] private string _defaultUnlockedID = "";
    [Authored] private string _selectionID = "";
    [Authored] private List<ShopProduct> _products = new();
    [Authored] private UiText? _priceText;
    [Authored] private string _priceID = "";
    [Authored] private int _priceDefault;
    [Authored] private int _priceIncreaseStep;

    private RoutineHandle? _walk;
    private Action? _walkCompletion;

    public IReadOnlyList<ShopProduct> Products => _products;

    public UiButton? UnlockRandomButton => _unlockRandomButton;

    public UiButton? BackButton => _backButton;

    public string DefaultUnlockedID => _defaultUnlockedID;

    public string SelectionID => _selectionID;

    public string PriceID => _priceID;

    /// <summary>What the next unlock costs: never less than the first price (a saved price below it would pay the player).</summary>
    public int CurrentPrice => SavedValueCheck.InRange(_priceID, Prefs.GetInt(_priceID, _priceDefault), _priceDefault, int.MaxValue, PriceRange);

    private const string PriceRange = "a price only ever rises from the first one";

    internal void Author(UiButton unlockRandomButton, UiButton? backButton, string defaultUnlockedID, string selectionID,
        IEnumerable<ShopProduct> products, UiText? priceText, string priceID, int priceDefault, int priceIncreaseStep)
    {
        _unlockRandomButton = unlockRandomButton;
        _backButton = backButton;
        _defaultUnlockedID = defaultUnlockedID;
        _selectionID = selectionID;
        _products = new List<ShopProduct>(products);
        _priceText = priceText;
        _priceID = priceID;
        _priceDefault = priceDefault;
        _priceIncreaseStep = priceIncreaseStep;
    }

    protected override void Awake()
    {
        Prefs.SetInt(_defaultUnlockedID, 1);
        foreach (var product in _products) product.OnSelected += OnProductSelected;
        _unlockRandomButton?.OnClick.AddListener(UnlockRandom);
    }

    protected override void OnEnable()
    {
        bool anyLocked = false;
        foreach (var product in _products)
        {
            bool locked = Prefs.GetInt(product.ItemID, 0) <= 0;
            product.SetLockedState(locked, animate: false);
            anyLocked |= locked;
        }
        string selected = Prefs.GetString(_selectionID, _defaultUnlockedID);
        FindProduct(selected)?.SetSelectedState(true);
        if (!anyLocked && _unlockRandomButton != null) _unlockRandomButton.Interactable = false;
        ShowPrice(CurrentPrice);
    }

    /// <summary>
    /// The purchase is already paid for: a window closed during the walk (by another screen; the back
    /// button is off) still wears the prize, raises the price and gives the buttons back.
    /// </summary>
    protected override void OnDisable()
    {
        var completion = _walkCompletion;
        if (completion == null) return;
        _walkCompletion = null;
        StopRoutine(_walk);
        _walk = null;
        completion();
    }

    protected override void OnDestroy()
    {
        foreach (var product in _products) product.OnSelected -= OnProductSelected;
        _unlockRandomButton?.OnClick.RemoveListener(UnlockRandom);
    }

    public void OnProductSelected(ShopProduct product)
    {
        if (product.Locked || !product.Selected) return;
        foreach (var other in _products)
        {
            if (other != product) other.SetSelectedState(false);
        }
        Prefs.SetString(_selectionID, product.ItemID);
        UpdateHeroine();
    }

    public void UnlockRandom()
    {
        int price = CurrentPrice;
        var data = DataManager.Instance?.DataContainer;
        if (data == null || data.Money < price) return;
        var locked = LockedProducts();
        // The button is disabled once nothing is left to unlock; a stray click must not spend money on nothing.
        if (locked.Count == 0) return;

        data.Money -= price;
        GameAudio.Play(GameSound.Purchase);
        ShowMoney(data.Money);
        SetInteractable(_unlockRandomButton, false);
        SetInteractable(_backButton, false);

        var prize = locked[GameRandom.Range(0, locked.Count)];
        Prefs.SetInt(prize.ItemID, 1);
        StartRandomizeAnimation(prize, () => FinishUnlock(prize, price));
    }

    /// <summary>Runs the highlight over the locked items, shuffled, and then once more on the prize.</summary>
    public void StartRandomizeAnimation(ShopProduct prize, Action onComplete)
    {
        var walk = LockedProducts();
        walk.Shuffle();
        walk.Add(prize);
        _walkCompletion = onComplete;
        _walk = StartRoutine(Randomize(walk, onComplete));
    }

    private IEnumerator Randomize(List<ShopProduct> walk, Action onComplete)
    {
        for (int i = 0; i < walk.Count; i++)
        {
            if (i > 0) walk[i - 1].SetSelectedState(false);
            walk[i].SetSelectedState(true);
            yield return new WaitForSeconds(RandomizeStepSeconds);
        }
        _walkCompletion = null;
        _walk = null;
        onComplete();
    }

    private void FinishUnlock(ShopProduct prize, int price)
    {
        prize.SetLockedState(false, animate: true);
        prize.SetSelectedState(true);
        UpdateHeroine();
        if (AnyLocked())
        {
            int next = (int)Math.Min((long)price + _priceIncreaseStep, int.MaxValue);
            Prefs.SetInt(_priceID, next);
            ShowPrice(next);
            SetInteractable(_unlockRandomButton, true);
        }
        SetInteractable(_backButton, true);
    }

    private ShopProduct? FindProduct(string itemID)
    {
        foreach (var product in _products)
        {
            if (product.ItemID == itemID) return product;
        }
        return null;
    }

    private List<ShopProduct> LockedProducts()
    {
        var locked = new List<ShopProduct>();
        foreach (var product in _products)
        {
            if (product.Locked) locked.Add(product);
        }
        return locked;
    }

    private bool AnyLocked()
    {
        foreach (var product in _products)
        {
            if (product.Locked) return true;
        }
        return false;
    }

    /// <summary>
    /// Every heroine in the scene reads her selection keys again (the dance is read at the finish).
    /// Runs on a tap, never per frame, so looking them up is cheap enough.
    /// </summary>
    private void UpdateHeroine()
    {
        var world = SceneObject.World;
        foreach (var hairs in world.FindAll<HairsCustomizer>()) hairs.UpdateHaircut();
        foreach (var underwear in world.FindAll<UnderwearCustomizer>()) underwear.UpdateUnderwear();
    }

    private void ShowPrice(int price)
    {
        if (_priceText != null) _priceText.Text = price.ToString(CultureInfo.InvariantCulture);
    }

    private void ShowMoney(int money)
    {
        var text = GetComponentInParent<ShopWindow>()?.WholeMoneyText;
        if (text != null) text.Text = money.ToString(CultureInfo.InvariantCulture);
    }

    private static void SetInteractable(UiButton? button, bool interactable)
    {
        if (button != null) button.Interactable = interactable;
    }
}
