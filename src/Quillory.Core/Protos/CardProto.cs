/*
 * Builds the rules model's card, its items copied in order into a new list.
 */
using Core;

namespace Com.Talvorn.Quillory;

public sealed partial class CardProto
{
    public Core.Card Get()
    {
        var items = new List<CardItem>(Items.Count);
        foreach (var item in Items)
        {
            // The cast does not check that the value is defined.
            items.Add((CardItem)item);
        }

        return new Core.Card(GroupId, Id, items);
    }
}
