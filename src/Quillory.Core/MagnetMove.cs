namespace Core;

/// <summary>One planned magnet transfer. <see cref="SlotIndex"/> is the slot the level flow animates the card into.</summary>
public sealed class MagnetMove
{
    public MagnetMove(Card card, int slotIndex, int groupId, Position position)
    {
        Card = card;
        SlotIndex = slotIndex;
        GroupId = groupId;
        Position = position;
    }

    public Card Card { get; }

    public int SlotIndex { get; }

    public int GroupId { get; }

    /// <summary>The card's cell when the move was planned.</summary>
    public Position Position { get; }
}
