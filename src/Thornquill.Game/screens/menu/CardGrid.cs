namespace Thornquill.UI;

/// <summary>A window of cards in two scrolling columns, with a way through them for keys and gamepad.</summary>
public abstract class CardGridWindow<TCard> : MenuSubWindow where TCard : PricedCard<TCard>
{
    internal const int Columns = 2;
    internal const float RowGap = 37;

    internal Template itemPrefab = null!;
    internal RectTransform itemsParent = null!;
    internal ScrollView scrollView = null!;

    private readonly List<TCard> items = [];

    public IReadOnlyList<TCard> Items => items;

    protected abstract int CardCount { get; }

    private float HalfViewHeight => scrollView.RectTransform.Size.Y / 2;

    public override void Init(Action onBackButtonClicked)
    {
        base.Init(onBackButtonClicked);
        for (var i = 0; i < CardCount; i++)
        {
            var card = itemPrefab.Instantiate<TCard>(itemsParent);
            card.Transform.ResetLocal();
            InitCard(card, i);
            card.onNavigationSelected += OnItemSelected;
            items.Add(card);
        }

        ResetNavigation();
    }

    public void Clear() => items.ForEach(card => card.Clear());

    public bool IsItemOnScreen(TCard item) => MathF.Abs(HeightInView(item)) < HalfViewHeight;

    /// <summary>Scrolls one row towards a card whose middle is out of view.</summary>
    public void OnItemSelected(TCard selectedItem)
    {
        // A card that the mouse is on must stay under it.
        if (!EventSystem.ShowsFocus)
            return;

        var y = HeightInView(selectedItem);
        if (MathF.Abs(y) > HalfViewHeight)
            scrollView.Offset -= MathF.Sign(y) * (selectedItem.Rect.Size.Y + RowGap);
    }

    protected abstract void InitCard(TCard card, int index);

    protected override void SelectOnOpening() => (ButtonAt(0) ?? backButton).Select();

    protected override void SelectForKeys() => (items.Find(IsItemOnScreen)?.Selectable ?? ButtonAt(0) ?? backButton).Select();

    private float HeightInView(TCard card) => scrollView.Transform.ToLocal(card.Rect.Position).Y;

    private Selectable? ButtonAt(int index) => items.ElementAtOrDefault(index)?.Selectable;

    // A card is there to be looked at, so the keys walk every one, and a purchase that greys its price leaves the focus on it.
    // The links hold where Back is drawn below the cards; a layout that puts it elsewhere sends the keys to it where it is.
    private void ResetNavigation()
    {
        for (var i = 0; i < items.Count; i++)
        {
            items[i].Selectable.KeepsFocusWhenDisabled = true;
            items[i].Selectable.Navigation = Navigation.AsDrawn(
                up: ButtonAt(i - Columns),
                down: ButtonAt(i + Columns) ?? backButton,
                left: ButtonAt(i - 1),
                right: ButtonAt(i + 1) ?? backButton);
        }

        if (items.Count > 0)
            backButton.Navigation = Navigation.AsDrawn(up: items[^1].Selectable);
    }
}

/// <summary>A card with a picture, a title and a button that spends gold.</summary>
public abstract class PricedCard<TSelf> : Component where TSelf : PricedCard<TSelf>
{
    internal RectTransform rect = null!;
    internal Image iconImage = null!;
    internal Label titleLabel = null!;
    internal Button upgradeButton = null!;
    internal Sprite enabledButtonSprite = null!;
    internal Sprite disabledButtonSprite = null!;
    internal ScalingLabelBehavior costLabel = null!;

    public event Action<TSelf>? onNavigationSelected;

    public RectTransform Rect => rect;
    public Selectable Selectable => upgradeButton;
    public CurrencySave? GoldCurrency { get; private set; }
    public bool IsSelected { get; private set; }

    public abstract void RedrawButton();

    public void OnGoldAmountChanged(int amount) => RedrawButton();

    public void Select() => upgradeButton.Select();

    public void Unselect() => IsSelected = false;

    public virtual void Clear() => GoldCurrency?.onGoldAmountChanged -= OnGoldAmountChanged;

    protected override void OnUpdate()
    {
        if (IsSelected == upgradeButton.IsSelected)
            return;

        IsSelected = upgradeButton.IsSelected;
        if (IsSelected)
            onNavigationSelected?.Invoke((TSelf)this);
    }

    protected void WatchGold()
    {
        if (GoldCurrency is not null)
            return;

        GoldCurrency = GameController.SaveManager.GetSave<CurrencySave>("gold");
        GoldCurrency.onGoldAmountChanged += OnGoldAmountChanged;
    }

    /// <summary>The button works only while the gold covers the price, so a purchase need not check it again.</summary>
    protected void ShowPrice(int cost)
    {
        costLabel.SceneObject.SetActive(true);
        costLabel.SetAmount(cost);
        var canAfford = GoldCurrency!.Amount >= cost;
        ShowButton(canAfford, canAfford ? enabledButtonSprite : disabledButtonSprite);
    }

    protected void ShowButton(bool interactable, Sprite face) =>
        (upgradeButton.Interactable, upgradeButton.Image.Sprite) = (interactable, face);
}
