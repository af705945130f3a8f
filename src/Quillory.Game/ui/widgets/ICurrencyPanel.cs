namespace Client.UI;

/// <summary>
/// A currency counter as the window showing it sees it: switched on before the window's show animation, so it follows
/// the currency's on-screen value, and off after its hide.
/// </summary>
public interface ICurrencyPanel
{
    void OnActivate();

    void OnDeactivate();
}
