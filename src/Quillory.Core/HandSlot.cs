namespace Core;

/// <summary>One hand slot: up to four cards of one group.</summary>
public sealed class HandSlot
{
    public const int MAX_CARDS = 4;

    private List<Card> _cards = [];
    private bool _isBlocked;

    public HandSlot(bool locked)
    {
        _isBlocked = locked;
    }

    /// <summary>The cards in the order they arrived.</summary>
    public IReadOnlyList<Card> Cards => _cards;

    /// <summary>A slot holding the given cards; undo rebuilds saved slots this way.</summary>
    internal HandSlot(bool locked, List<Card> cards)
    {
        _isBlocked = locked;
        _cards = cards;
    }

    public bool IsBlocked => _isBlocked;

    /// <summary>The slot's own list, for an undo to recycle when it drops the slot.</summary>
    internal List<Card> CardList => _cards;

    public int Count => _cards.Count;

    /// <summary>The group of the first card; -1 for an empty slot.</summary>
    public int GroupId => _cards.Count > 0 ? _cards[0].GroupId : -1;

    public bool IsEmpty => _cards.Count == 0;

    public bool IsFull => _cards.Count > MAX_CARDS - 1;

    public bool AddCard(Card card)
    {
        ArgumentNullException.ThrowIfNull(card);
        if (_isBlocked || IsFull || (!IsEmpty && card.GroupId != GroupId))
        {
            return false;
        }
        _cards.Add(card);
        return true;
    }

    public void Clear() => _cards.Clear();

    public void Unblock() => _isBlocked = false;

    /// <summary>Makes the given list this slot's card list.</summary>
    public void UnHide(List<Card> cards)
    {
        ArgumentNullException.ThrowIfNull(cards);
        _cards = cards;
    }
}
