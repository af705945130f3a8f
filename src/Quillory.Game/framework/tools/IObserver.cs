/*
 * Plain notification contract whose call carries no data, so implementers read the state
 * themselves.
 */
namespace Talvorn.Tools;

public interface IObserver
{
    void UpdateView();
}
