using System.Globalization;

namespace Core;

/// <summary>A word card. The same object travels from its cell into a hand slot.</summary>
public sealed class Card
{
    private readonly int _groupId;
    private readonly int _id;
    private List<CardItem>? _items;

    public Card(int groupId, int id, List<CardItem>? items)
    {
        _groupId = groupId;
        _id = id;
        _items = items;
    }

    public int GroupId => _groupId;

    /// <summary>The word within its group.</summary>
    public int Id => _id;

    /// <summary>The keys the card carries; never null.</summary>
    public List<CardItem> Items => _items ??= [];

    /// <summary>The keys without making an empty list: most cards carry none, and undo rebuilds every card.</summary>
    internal List<CardItem>? ItemsOrNull => _items;

    /// <summary>True while the card cannot be played; a new card starts blocked.</summary>
    public bool Blocked { get; set; } = true;

    /// <summary>The plain stored record of this card, keys as numbers.</summary>
    public Data.Card ToCard() => new() { GroupId = _groupId, Id = _id, Items = _items?.ConvertAll(item => (int)item) ?? [] };

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{_groupId}_{_id}");
}
