using System.Text.Json.Serialization;
using Com.Talvorn.Quillory;

namespace Core.Data;

/// <summary>A stored card: group index, word index and the keys it carries.</summary>
public sealed class Card
{
    [JsonPropertyName("GroupId")]
    public int GroupId { get; set; }

    [JsonPropertyName("Id")]
    public int Id { get; set; }

    [JsonPropertyName("Items")]
    public List<int>? Items { get; set; }

    public CardProto ToProto()
    {
        var proto = new CardProto { GroupId = GroupId, Id = Id };
        if (Items != null)
        {
            proto.Items.Add(Items);
        }

        return proto;
    }
}
