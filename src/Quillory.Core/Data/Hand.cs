using System.Text.Json.Serialization;
using Com.Talvorn.Quillory;

namespace Core.Data;

/// <summary>The hand of a stored level: main slots and how many of the last ones start locked.</summary>
public sealed class Hand
{
    [JsonPropertyName("Size")]
    public int Size { get; set; }

    [JsonPropertyName("Blocked")]
    public int Blocked { get; set; }

    public HandProto ToProto()
    {
        if (CoreLog.IsEnabled(CoreLogLevel.Debug))
        {
            CoreLog.Debug(LogText.Format("[Hand.ToProto] Size={0}, Blocked={1}", Size, Blocked));
        }

        return new HandProto { Size = Size, Blocked = Blocked };
    }
}
