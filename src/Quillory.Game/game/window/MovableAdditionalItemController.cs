/*
 * Lends out reusable copies of one item template, so that repeated use need not instantiate each
 * time. One list holds the copies from their creation until RemoveFromPoolItem destroys them, and
 * a second marks those in use; a pooled copy absent from the second list is free. SpawnMovableItem
 * takes the first free copy or makes one, and DespawnMovableItem hands it back. The template must
 * be assigned before a new copy is needed.
 */
using Quillory.Platform.Objects;
using Quillory.Platform.UI;

namespace Client.Windows;

/// <summary>A pool of <see cref="MovableAdditionalItem"/> copies under one container. Nothing uses it yet.</summary>
public sealed class MovableAdditionalItemController : Behaviour
{
    public const int InitialCapacity = 10;

    public RectTransform? _container;
    public Template<MovableAdditionalItem>? _itemTemplate;

    private List<MovableAdditionalItem>? _poolMovableItems;
    private List<MovableAdditionalItem>? _currentMovableItems;

    public IReadOnlyList<MovableAdditionalItem> PoolItems => Pool;

    public IReadOnlyList<MovableAdditionalItem> CurrentItems => Current;

    private List<MovableAdditionalItem> Pool => _poolMovableItems ??= new List<MovableAdditionalItem>(InitialCapacity);

    private List<MovableAdditionalItem> Current => _currentMovableItems ??= new List<MovableAdditionalItem>(InitialCapacity);

    /// <summary>A new copy of the template under the container, in the pool.</summary>
    public MovableAdditionalItem AddToPoolNewItem()
    {
        if (_itemTemplate is null)
            throw new InvalidOperationException("The movable item pool has no item template.");
        var item = _itemTemplate.Instantiate(_container ?? Transform);
        Pool.Add(item);
        return item;
    }

    public void RemoveFromPoolItem(MovableAdditionalItem item)
    {
        if (item == null || !Pool.Remove(item))
            return;
        EngineObject.Destroy(item.GameObject);
    }

    /// <summary>The first pooled item not in use, or a new one; it becomes current and active.</summary>
    public MovableAdditionalItem SpawnMovableItem()
    {
        MovableAdditionalItem? found = null;
        foreach (var item in Pool)
        {
            if (!Current.Contains(item))
            {
                found = item;
                break;
            }
        }

        found ??= AddToPoolNewItem();
        Current.Add(found);
        found.GameObject.SetActive(true);
        return found;
    }

    public void DespawnMovableItem(MovableAdditionalItem item)
    {
        if (item == null || !Current.Contains(item))
            return;
        // Whatever parent the item was given while in use, it returns under the container;
        // DespawnItem then runs while the item is still listed as current.
        item.Transform.SetParent(_container ?? Transform, false);
        item.DespawnItem();
        item.GameObject.SetActive(false);
        Current.Remove(item);
    }

    public void DespawnMovableItems()
    {
        // Each despawn removes its item from Current, so counting down keeps the remaining indexes
        // valid.
        for (var i = Current.Count - 1; i >= 0; i--)
            DespawnMovableItem(Current[i]);
    }

    /// <summary>One item per entry, in order; none for an absent or empty list.</summary>
    public List<MovableAdditionalItem>? InitializeMovableItems<TPayload>(IReadOnlyList<(RectTransform Rect, TPayload Payload)>? entries, bool despawnLast)
    {
        // This return comes before the despawn, so an absent or empty list leaves the current
        // items in use whatever despawnLast says.
        if (entries is not { Count: > 0 })
            return null;
        if (despawnLast)
            DespawnMovableItems();
        var items = new List<MovableAdditionalItem>(entries.Count);
        // Only the number of entries matters; their rects and payloads are not read. With 3 free
        // copies and 5 entries, 3 are reused and 2 instantiated.
        foreach (var _ in entries)
            items.Add(SpawnMovableItem());
        return items;
    }
}
