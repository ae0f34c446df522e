/// <summary>The table of packs that the shop sells.</summary>
public sealed partial class ShopItemCfg
{
    /// <summary>One pack, as the server sends it.</summary>
    public sealed class Row
    {
        /// <summary>Runs from 0 through the table, without a gap.</summary>
        public int ProductId { get; set; }

        public string? ProductTitle { get; set; }
        public string? IapProductId { get; set; }

        /// <summary>In US dollars.</summary>
        public float Price { get; set; }

        public string? PriceType { get; set; }

        /// <summary>How many gems the pack grants.</summary>
        public int propCount { get; set; }

        public string? ProductDescribe { get; set; }
        public string? FGuiItemUrl { get; set; }
        public string? ItemImageName { get; set; }

        /// <summary>1 for gems, 2 for medals.</summary>
        public int itemType { get; set; }
    }
}

/// <summary>The shop list's copy of a <see cref="ShopItemCfg.Row"/>.</summary>
public sealed class GeneralProductItemData
{
    public int ProductId;
    public string? IapProductId;
    public string? ProductTitle;
    public string? ProductDescribe;
    public float Price;
    public string? PriceType;
    public int propCount;
    public string? FGuiItemUrl;
    public string? ItemImageName;
    public int itemType;
}
