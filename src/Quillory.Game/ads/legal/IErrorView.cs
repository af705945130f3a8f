namespace Talvorn.Legal;

/// <summary>The window a blocked consent flow shows when ads cannot be allowed; this game has none.</summary>
public interface IErrorView
{
    /// <param name="onClosed">Runs when the view closes.</param>
    void Show(GdprError error, Action onClosed);
}
