namespace Vantile.Game.Common;

/// <summary>A coin pack of the configuration's shop list; kept so configuration files keep their shape.</summary>
public class IapItem
{
    public string storeId = "";
    public int numCoins;
    public int discount;
    public bool mostPopular;
    public bool bestValue;
    public CoinIcon coinIcon;
}
