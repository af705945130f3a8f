namespace Talvorn.DataManager.Order;

/// <summary>Marks the load tasks: the orders that merge and that can be cancelled.</summary>
internal interface ILoadOrder
{
}
