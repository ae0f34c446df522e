using static currency.PayAppSort;

namespace currency;

/// <summary>The US dollar.</summary>
public class CurrencyUSD() : CountryCurrency("美元", "$", "USD", 1, 3, SortA, "US");

/// <summary>The Australian dollar.</summary>
public sealed class CurrencyAUD() : CountryCurrency("澳元", "A$", "AUD", 1.2, 4, SortB, "AU");

/// <summary>The Brazilian real.</summary>
public sealed class CurrencyBRL() : CountryCurrency("巴西雷亚尔", "R$", "BRL", 6, 3, SortI, "BR");

/// <summary>The Canadian dollar.</summary>
public sealed class CurrencyCAD() : CountryCurrency("加元", "C$", "CAD", 1.2, 4, SortA, "CA");

/// <summary>The euro.</summary>
public sealed class CurrencyEUR() : CountryCurrency(
    "欧元", "€", "EUR", 0.8, 4, SortB,
    "DE", "FR", "IT", "NL", "BE", "LU", "IE", "GR", "ES", "PT", "AT", "FI", "LT",
    "LV", "EE", "SK", "SI", "MT", "CY", "SE", "PL", "HU", "RO", "BG", "HR");

/// <summary>The pound sterling.</summary>
public sealed class CurrencyGBP() : CountryCurrency("英镑", "£", "GBP", 0.8, 4, SortA, "GB");

/// <summary>The Indonesian rupiah.</summary>
public sealed class CurrencyIDR() : CountryCurrency("印尼卢比", "Rp", "IDR", 14000, 0, SortF, "ID");

/// <summary>The Indian rupee.</summary>
public sealed class CurrencyINR() : CountryCurrency("印度卢比", "Rs", "INR", 70, 2, SortA, "IN");

/// <summary>The Japanese yen.</summary>
public sealed class CurrencyJPY() : CountryCurrency("日元", "¥", "JPY", 105, 3, SortH, "JP");

/// <summary>The Mexican peso.</summary>
public sealed class CurrencyMAX() : CountryCurrency("墨西哥元", "MX$", "MXN", 20, 2, SortD, "MX");

/// <summary>The Malaysian ringgit.</summary>
public sealed class CurrencyMYR() : CountryCurrency("马来西亚林吉特", "RM", "MYR", 4, 3, SortB, "MY");

/// <summary>The Philippine peso.</summary>
public sealed class CurrencyPHP() : CountryCurrency("菲律宾比索", "₱", "PHP", 50, 2, SortG, "PH");

/// <summary>The Russian rouble.</summary>
public sealed class CurrencyRUB() : CountryCurrency("俄罗斯卢布", "RUB", "RUB", 75, 3, SortE, "RU");

/// <summary>The Thai baht.</summary>
public sealed class CurrencyTHB() : CountryCurrency("泰铢", "฿", "THB", 30, 2, SortH, "TH");

/// <summary>The Vietnamese dong.</summary>
public sealed class CurrencyVND() : CountryCurrency("越南盾", "₫", "VND", 23000, 0, SortB, "VN");

/// <summary>For a country whose own currency is not known.</summary>
public sealed class CurrencyDef : CurrencyUSD;
