/*
 * Compares the descriptors that the generated protobuf classes carry with expectations written out
 * here as text. One test checks file names, packages, message order and the save-state enum. The
 * theory takes a message and its expected field list from Messages, and Describe turns the real
 * fields into the same notation so the two strings can be compared. A deliberate schema change
 * therefore needs its row here edited in the same step, and the shape of the string must stay the
 * same on both sides.
 */
using Com.Talvorn.Quillory;
using Google.Protobuf.Reflection;

namespace Quillory.Core.Tests.Formats;

/// <summary>The schemas as compiled: files, packages, message order, field numbers, types and presence.
/// Level files are made elsewhere, so any drift here silently misreads them.</summary>
public sealed class SchemaTests
{
    [Fact]
    public void Each_schema_file_has_its_name_package_and_message_order()
    {
        // Any message of a schema leads to its file through Descriptor.File, so LevelInfo stands
        // in for the whole level schema here. MessageTypes lists top-level messages in declaration
        // order, so moving a message fails the next check even though its bytes would not change.
        Assert.Equal(("Levels.proto", "com.talvorn.quillory"), (LevelInfo.Descriptor.File.Name, LevelInfo.Descriptor.File.Package));
        Assert.Equal(
            ["LevelsList", "LevelInfo", "LevelTextProto", "GroupTextProto", "WordTextProto", "LevelMeta", "LevelData",
             "VectorInt2", "HandProto", "CellProto", "CardProto", "BlockProto", "RemovedList", "RemovedData"],
            LevelInfo.Descriptor.File.MessageTypes.Select(m => m.Name));
        Assert.Empty(LevelInfo.Descriptor.File.EnumTypes);

        var saves = ProgressInfo.Descriptor.File;
        Assert.Equal(("Saves.proto", "com.talvorn.quillory"), (saves.Name, saves.Package));
        Assert.Equal(["ProgressList", "ProgressMeta", "ProgressInfo", "ProgressData", "TileData", "BotProfile", "BotList"],
            saves.MessageTypes.Select(m => m.Name));
        // Assert.Single also returns the one enum, which is then flattened to its name followed by
        // name=number pairs. Both renaming a state and renumbering it change that string.
        var state = Assert.Single(saves.EnumTypes);
        Assert.Equal("LevelState NotStarted=0 InProgress=1 InProgressRestart=2 Completed=3",
            state.Name + string.Concat(state.Values.Select(v => $" {v.Name}={v.Number}")));

        // This schema declares no package, so its message's full name is the bare name without a
        // prefix.
        Assert.Equal(("serveres.proto", ""), (ServerUrls.Descriptor.File.Name, ServerUrls.Descriptor.File.Package));
        Assert.Equal("ServerUrls", ServerUrls.Descriptor.FullName);
    }

    /// <summary>
    /// A row is a message and its fields as "number name type", with "repeated" or "optional" added
    /// and "; " between fields. A proto3 map is a repeated field of a generated entry message,
    /// which is why ProgressList shows ProgressesEntry and its nested type 0 has a row of its own
    /// with key and value.
    /// </summary>
    public static TheoryData<MessageDescriptor, string> Messages => new()
    {
        { LevelsList.Descriptor, "1 LastUpdate Timestamp optional; 2 Levels LevelMeta repeated" },
        { LevelInfo.Descriptor, "1 Meta LevelMeta; 2 Data LevelData; 3 Text LevelTextProto" },
        { LevelTextProto.Descriptor, "1 Id String; 2 CategoryName String; 3 Groups GroupTextProto repeated" },
        { GroupTextProto.Descriptor, "1 Id String; 2 Name String; 3 Words WordTextProto repeated" },
        { WordTextProto.Descriptor, "1 Text String; 2 ImageName String" },
        { LevelMeta.Descriptor, "1 Id SFixed64; 2 LastUpdate Timestamp optional; 3 Difficulty Int32" },
        { LevelData.Descriptor, "1 LastUpdate Timestamp optional; 2 Version UInt32 optional; 3 Field VectorInt2; 4 Cells CellProto repeated; 5 Hand HandProto; 6 Difficulty Int32" },
        { VectorInt2.Descriptor, "1 X Int32; 2 Y Int32" },
        { HandProto.Descriptor, "1 Size Int32; 2 Blocked Int32" },
        { CellProto.Descriptor, "1 Pos VectorInt2; 2 Type Int32; 3 Cards CardProto repeated; 4 Blocks BlockProto repeated" },
        { CardProto.Descriptor, "1 GroupId Int32; 2 Id Int32; 3 Items Int32 repeated" },
        { BlockProto.Descriptor, "1 Id Int32; 2 Type Int32" },
        { RemovedList.Descriptor, "1 List RemovedData repeated" },
        { RemovedData.Descriptor, "1 Id SFixed64; 2 LastUpdate Timestamp" },
        { ProgressList.Descriptor, "1 Progresses ProgressesEntry repeated" },
        { ProgressList.Descriptor.NestedTypes[0], "1 key SFixed64; 2 value ProgressMeta" },
        { ProgressMeta.Descriptor, "1 Version UInt32 optional; 2 State LevelState; 3 LastUpdate Timestamp optional; 4 TimeSpent Int32; 5 TryCount Int32" },
        { ProgressInfo.Descriptor, "1 Meta ProgressMeta; 2 Level LevelInfo; 3 Data ProgressData" },
        { ProgressData.Descriptor, "1 BoostersUsedAmount Int32 repeated; 2 TotalMistakesMade Int32" },
        { TileData.Descriptor, "1 Letter String; 2 Revealed Bool" },
        { BotProfile.Descriptor, "1 Name String; 2 GamesPlayed Int32; 3 GamesWon Int32; 4 GamesLost Int32; 5 BestScore Int32; 6 ErrorChance Float; 7 IsUnlocked Bool; 8 UnlockLevel Int32; 9 AvatarId Int32; 10 Level Int32" },
        { BotList.Descriptor, "1 Bots BotProfile repeated" },
        { ServerUrls.Descriptor, "1 LastUpdate Timestamp optional; 2 ServersList String repeated" },
    };

    [Theory]
    [MemberData(nameof(Messages))]
    public void Every_field_has_its_number_type_and_presence(MessageDescriptor message, string fields)
    {
        // Sorting by field number keeps the expected text independent of the order in which the
        // schema declares its fields.
        Assert.Equal(fields, string.Join("; ", message.Fields.InFieldNumberOrder().Select(Describe)));
    }

    /// <summary>
    /// Builds one field's part of the expected string, for example "2 Version UInt32 optional" for
    /// LevelData's second field.
    /// </summary>
    private static string Describe(FieldDescriptor field)
    {
        // For messages and enums the field type alone would read just "Message" or "Enum", so the
        // referenced type's name is used and pointing a field at another message is noticed.
        var type = field.FieldType switch
        {
            FieldType.Message => field.MessageType.Name,
            FieldType.Enum => field.EnumType.Name,
            _ => field.FieldType.ToString(),
        };
        var text = $"{field.FieldNumber} {field.Name} {type}";
        if (field.IsRepeated)
        {
            // Packing is pinned by the wire-format tests; the descriptor's flag says nothing for messages.
            text += " repeated";
        }

        // A proto3 optional field sits alone in a synthetic oneof.
        if (field.ContainingOneof is { IsSynthetic: true })
        {
            text += " optional";
        }

        return text;
    }
}
