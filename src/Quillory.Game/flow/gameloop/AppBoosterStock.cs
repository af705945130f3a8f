using Client.DataManger.AppDataProvider;

namespace Client.GameLifecycle;

/// <summary>
/// The boosters inventory's stock over the app data's owned counts and the displayed level number; the coins come
/// from whoever holds the coins manager, as two calls.
/// </summary>
public sealed class AppBoosterStock : IBoosterStock
{
    private readonly Func<int, bool> _canPay;
    private readonly Func<int, bool> _pay;

    /// <param name="canPay">Whether the coins manager exists and holds the price.</param>
    /// <param name="pay">Spends the price with the counter following at once; false when it cannot.</param>
    public AppBoosterStock(Func<int, bool> canPay, Func<int, bool> pay)
    {
        ArgumentNullException.ThrowIfNull(canPay);
        ArgumentNullException.ThrowIfNull(pay);
        _canPay = canPay;
        _pay = pay;
    }

    public int DisplayedLevelNumber => LevelsIndexesLogic.GetCurrentDisplayedLevelNumber();

    public int GetOwnedCount(GameBoostersData.BoosterTypeEnum type) => type switch
    {
        GameBoostersData.BoosterTypeEnum.Undo => AppData.UndoBoostersCount,
        GameBoostersData.BoosterTypeEnum.Shuffle => AppData.ShuffleBoostersCount,
        GameBoostersData.BoosterTypeEnum.Magnet => AppData.MagnetBoostersCount,
        _ => 0,
    };

    public void SetOwnedCount(GameBoostersData.BoosterTypeEnum type, int value)
    {
        switch (type)
        {
            case GameBoostersData.BoosterTypeEnum.Undo:
                AppData.UndoBoostersCount = value;
                break;
            case GameBoostersData.BoosterTypeEnum.Shuffle:
                AppData.ShuffleBoostersCount = value;
                break;
            case GameBoostersData.BoosterTypeEnum.Magnet:
                AppData.MagnetBoostersCount = value;
                break;
        }
    }

    public bool CanPayCoins(int price) => _canPay(price);

    public bool PayCoins(int price) => _pay(price);
}
