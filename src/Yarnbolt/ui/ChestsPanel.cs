using Engine.Core;
using Engine.UI;
using Yarnbolt;

namespace _Yarnbolt.Scripts.UI;

/// <summary>
/// The chests window: a row of closed chests and a row of keys. Each time it opens it draws the
/// prizes: one chest holds a shop item not yet owned (its picture is shown as the best prize), the
/// others money. Every press on a closed chest spends a key and opens it; with the keys spent, a
/// rewarded advertisement gives them back while chests are left, and the continue button shows.
/// </summary>
public sealed class ChestsPanel : Component
{
    [Authored] private ProductsPanel[] _productsPanels = [];
    [Authored] private int[] _moneyPrizes = [];
    [Authored] private List<Chest> _chests = [];
    [Authored] private Key[] _keys = [];
    [Authored] private UiImage? _bestPrizeIcon;
    [Authored] private UiButton? _getKeysButton;
    [Authored] private UiButton? _continueButton;
    [Authored] private SceneObject? _bestPrizeGroup;

    private readonly List<Key> _currentKeys = [];
    private readonly List<ShopProduct> _candidates = [];
    private readonly List<Chest> _drawOrder = [];
    private Action<Chest>? _onChestClicked;
    private Action? _onGetKeys;
    private Action? _refillKeys;
    private Action? _closeVisit;

    // Keys of this visit that are saved ones (the rest came from an advertisement).
    private int _savedKeys;

    public IReadOnlyList<Chest> Chests => _chests;

    /// <summary>Keys still to spend in this visit.</summary>
    public int KeysLeft => _currentKeys.Count;

    public UiButton? GetKeysButton => _getKeysButton;

    public UiButton? ContinueButton => _continueButton;

    public UiImage? BestPrizeIcon => _bestPrizeIcon;

    /// <param name="bestPrizeGroup">The best prize's frame and caption, hidden with its picture when no item is left to win.</param>
    internal void Author(ProductsPanel[] productsPanels, int[] moneyPrizes, List<Chest> chests, Key[] keys, UiImage bestPrizeIcon,
        UiButton getKeysButton, UiButton continueButton, SceneObject? bestPrizeGroup = null)
    {
        _bestPrizeGroup = bestPrizeGroup;
        _productsPanels = productsPanels;
        _moneyPrizes = moneyPrizes;
        _chests = chests;
        _keys = keys;
        _bestPrizeIcon = bestPrizeIcon;
        _getKeysButton = getKeysButton;
        _continueButton = continueButton;
    }

    protected override void Awake()
    {
        _onChestClicked = OnChestClicked;
        _onGetKeys = OnGetKeysButtonClick;
        _refillKeys = RefillKeys;
        _closeVisit = ChestKeys.Close;
        foreach (var chest in _chests) chest.OnClicked += _onChestClicked;
        _getKeysButton?.OnClick.AddListener(_onGetKeys);
        _continueButton?.OnClick.AddListener(_closeVisit);
    }

    protected override void OnDestroy()
    {
        foreach (var chest in _chests) chest.OnClicked -= _onChestClicked;
        if (_onGetKeys != null) _getKeysButton?.OnClick.RemoveListener(_onGetKeys);
        if (_closeVisit != null) _continueButton?.OnClick.RemoveListener(_closeVisit);
    }

    protected override void Update()
    {
        if (_getKeysButton != null) _getKeysButton.Interactable = ServiceSdks.Advertising.IsRewardedReady;
    }

    protected override void OnEnable()
    {
        ResetKeys();
        OfferSavedKeys();
        _getKeysButton?.SceneObject.SetActive(false);
        _continueButton?.SceneObject.SetActive(false);
        DrawPrizes();
    }

    public void ResetKeys()
    {
        _currentKeys.Clear();
        foreach (var key in _keys)
        {
            _currentKeys.Add(key);
            key.SetActiveKey(true);
        }
    }

    /// <summary>A visit left unfinished by the last run offers only the keys it had left.</summary>
    private void OfferSavedKeys()
    {
        int waiting = ChestKeys.Waiting;
        _savedKeys = Math.Min(waiting, _currentKeys.Count);
        if (waiting == 0) return;
        for (int i = _currentKeys.Count - 1; i >= _savedKeys; i--)
        {
            _currentKeys[i].SetActiveKey(false);
            _currentKeys.RemoveAt(i);
        }
    }

    public void OnChestClicked(Chest chest)
    {
        if (_currentKeys.Count == 0 || !chest.Locked) return;
        var key = _currentKeys[0];
        key.SetActiveKey(false);
        _currentKeys.RemoveAt(0);
        chest.Unlock();
        // Spent in the same save as the prize it opened.
        if (_savedKeys > 0)
        {
            _savedKeys--;
            ChestKeys.Spend(lastOfTheWindow: _currentKeys.Count == 0);
        }
        if (!chest.IsMoneyPrize) WearPrize(chest.ItemPrizeID);
        if (_currentKeys.Count > 0) return;
        if (AnyLocked()) _getKeysButton?.SceneObject.SetActive(true);
        _continueButton?.SceneObject.SetActive(true);
    }

    public void OnGetKeysButtonClick() => AdvertisingManager.Instance?.ShowRewarded(_refillKeys, null);

    private void RefillKeys()
    {
        ResetKeys();
        _getKeysButton?.SceneObject.SetActive(false);
        _continueButton?.SceneObject.SetActive(false);
    }

    /// <summary>
    /// One chest gets a shop item not yet owned and the rest money. When the shop has nothing left to
    /// win, every chest holds money and no best prize is shown.
    /// </summary>
    private void DrawPrizes()
    {
        _candidates.Clear();
        foreach (var panel in _productsPanels)
        {
            foreach (var product in panel.Products)
            {
                if (product.Locked) _candidates.Add(product);
            }
        }
        _drawOrder.Clear();
        _drawOrder.AddRange(_chests);
        _drawOrder.Shuffle();

        int first = 0;
        if (_candidates.Count > 0)
        {
            var prize = _candidates[GameRandom.Range(0, _candidates.Count)];
            var picture = prize.ItemIcon?.Picture;
            _drawOrder[0].SetPrizeProduct(prize.ItemID, picture);
            ShowBestPrize(picture);
            first = 1;
        }
        else
        {
            ShowBestPrize(null);
        }
        for (int i = first; i < _drawOrder.Count; i++) _drawOrder[i].SetPrizeMoney(_moneyPrizes[GameRandom.Range(0, _moneyPrizes.Length)]);
    }

    private void ShowBestPrize(Engine.Rendering.ImageAsset? picture)
    {
        _bestPrizeGroup?.SetActive(picture != null);
        if (_bestPrizeIcon == null) return;
        _bestPrizeIcon.Picture = picture;
        _bestPrizeIcon.SceneObject.SetActive(picture != null);
    }

    /// <summary>The won item is owned and worn at once, as if picked in the shop (which then saves the pick and dresses her).</summary>
    private void WearPrize(string itemID)
    {
        foreach (var panel in _productsPanels)
        {
            foreach (var product in panel.Products)
            {
                if (product.ItemID != itemID) continue;
                product.SetLockedState(false, animate: false);
                product.SetSelectedState(true);
                return;
            }
        }
    }

    private bool AnyLocked()
    {
        foreach (var chest in _chests)
        {
            if (chest.Locked) return true;
        }
        return false;
    }
}
