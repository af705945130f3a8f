/*
 * Subscribes to a field's events in the constructor and turns them into text, so tests can compare
 * whole sequences. Events raised before construction are missing from Lines.
 */
using Core;

namespace Quillory.Core.Tests.Rules;

/// <summary>Records a field's events as short lines, in the order they were raised.</summary>
internal sealed class EventLog
{
    public List<string> Lines { get; } = [];

    public EventLog(Field field)
    {
        field.OnCardChanged += card => Lines.Add($"changed {card} blocked={card.Blocked}");
        field.OnCardMoved += (card, path, slot, completed, opened) =>
            Lines.Add($"moved {card} path={string.Join("", path)} slot={slot} completed={completed} opened=[{string.Join(",", opened.Select(b => b.Id))}]");
        // The card may be null here, which is written as "null".
        field.OnBlockUnlocked += (card, item, block) => Lines.Add($"unlocked {card?.ToString() ?? "null"} {item} {block.Id}");
        field.OnCardMovedFromGenerator += (card, from, to) => Lines.Add($"generator {card} {from}->{to}");
        field.OnUndoLastMove += (undone, hidden) => Lines.Add($"undo {undone} {hidden}");
        field.OnShuffle += () => Lines.Add("shuffle");
        field.OnExpandHand += slot => Lines.Add($"expand {slot}");
    }

    /// <summary>
    /// The filter is lazy: it reads Lines when enumerated, so lines added later are included.
    /// </summary>
    public IEnumerable<string> Without(string prefix) => Lines.Where(l => !l.StartsWith(prefix, StringComparison.Ordinal));
}
