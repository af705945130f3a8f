/*
 * Validates a LevelDesign and, while walking its cells once, builds two forms of it side by side:
 * the LevelInfo message and the PuzzleLevel. Compile first resolves the groups and gives each word
 * a card number, group index times 4 plus word index, then checks the grid and hand, places the
 * cards, and last looks for words left without one. That number ties the two forms together, so a
 * change to it must reach each division and remainder by 4. The first broken rule throws a
 * WordBankException naming the level, so no partial result is returned.
 */
using System.Globalization;
using Com.Talvorn.Quillory;
using Quillory.LevelBuilder.Play;
using Quillory.LevelBuilder.Words;

namespace Quillory.LevelBuilder.Designs;

/// <summary>
/// Checks a design against the word bank and turns it into the level message, the level's
/// texts and the play model the solver uses.
/// </summary>
public static class LevelCompiler
{
    /// <summary>Most columns that fit the 1125-wide reference screen with 192-wide cells and 12 spacing.</summary>
    public const int MaxColumns = 5;

    /// <summary>Most rows that leave room for the hand and the buttons on the play screen.</summary>
    public const int MaxRows = 6;

    public static CompiledLevel Compile(LevelDesign design, WordBank bank)
    {
        var where = string.Create(CultureInfo.InvariantCulture, $"level {design.Id}");
        var category = bank.FindCategory(design.Category)
            ?? throw new WordBankException($"{where}: unknown category '{design.Category}'");
        if (design.Groups.Count == 0)
        {
            throw new WordBankException($"{where}: no groups");
        }

        var groups = new List<WordGroup>();
        var cardOf = new Dictionary<string, int>(StringComparer.OrdinalIgnoreCase);
        foreach (var name in design.Groups)
        {
            var group = category.FindGroup(name)
                ?? throw new WordBankException($"{where}: category '{category.Name}' has no group '{name}'");
            // This compares the group found in the bank, not the name as the design spells it.
            if (groups.Contains(group))
            {
                throw new WordBankException($"{where}: group '{name}' is used twice");
            }

            for (var w = 0; w < group.Words.Count; w++)
            {
                // The group joins the list only after this loop, so groups.Count is still its own
                // index: the third word of the second group gets 1 * 4 + 2 = 6. The dictionary
                // ignores case, so "Apple" and "apple" in two groups clash.
                if (!cardOf.TryAdd(group.Words[w], (groups.Count * 4) + w))
                {
                    throw new WordBankException($"{where}: '{group.Words[w]}' is in two of its groups");
                }
            }

            groups.Add(group);
        }

        if (design.Rows < 1 || design.Rows > MaxRows || design.Columns < 1 || design.Columns > MaxColumns)
        {
            throw new WordBankException($"{where}: a {design.Rows} x {design.Columns} grid does not fit the play screen");
        }

        var hand = design.Hand;
        if (hand.Size is < 4 or > 5 || hand.Locked < 0 || hand.Locked >= hand.Size)
        {
            throw new WordBankException($"{where}: the hand needs 4 or 5 main slots with at least one open");
        }

        var cellCount = design.Rows * design.Columns;
        // These three arrays are indexed by cell. A cell the design does not list keeps type 0, an
        // empty stack and no blocks here, and gets no CellProto in the message.
        var types = new int[cellCount];
        var stacks = new List<int>[cellCount];
        var blocks = new List<BlockPiece>[cellCount];
        for (var i = 0; i < cellCount; i++)
        {
            stacks[i] = [];
            blocks[i] = [];
        }

        // Both arrays are indexed by card number, not by cell.
        var keys = new int[groups.Count * 4][];
        var placed = new bool[groups.Count * 4];
        var listed = new bool[cellCount];
        var data = new LevelData
        {
            Field = new VectorInt2 { X = design.Rows, Y = design.Columns },
            Hand = new HandProto { Size = hand.Size, Blocked = hand.Locked },
            Difficulty = design.Difficulty,
        };

        foreach (var cell in design.Cells)
        {
            // The pattern also refuses a position that does not have exactly two numbers. The
            // column has to be checked before the index is computed: with 4 columns, (0, 4) would
            // give index 4, which is the cell (1, 0).
            if (cell.At is not [var x, var y] || x < 0 || y < 0 || x >= design.Rows || y >= design.Columns)
            {
                throw new WordBankException($"{where}: a cell lies outside the grid");
            }

            var index = (x * design.Columns) + y;
            if (listed[index])
            {
                throw new WordBankException($"{where}: cell ({x}, {y}) is listed twice");
            }

            listed[index] = true;
            // A cell without a type is a Simple one. The name must match in case, so "simple"
            // gives -1 and is refused.
            var type = NameToValue<Core.CellType>(cell.Type ?? nameof(Core.CellType.Simple));
            if (type < 0)
            {
                throw new WordBankException($"{where}: unknown cell type '{cell.Type}'");
            }

            types[index] = type;
            var proto = new CellProto { Pos = new VectorInt2 { X = x, Y = y }, Type = type };
            foreach (var cardText in cell.Cards)
            {
                var (word, cardKeys) = ParseCard(where, cardText);
                if (!cardOf.TryGetValue(word, out var code))
                {
                    throw new WordBankException($"{where}: '{word}' is not a word of its groups");
                }

                if (placed[code])
                {
                    throw new WordBankException($"{where}: '{word}' is placed twice");
                }

                // Refusing a second card here, together with the search for missing cards after
                // the loop, leaves each word with exactly one card.
                placed[code] = true;
                keys[code] = cardKeys;
                // The card goes to the end of the solver's stack and of the message's card list,
                // so both keep the design's order, bottom first.
                stacks[index].Add(code);
                var card = new CardProto { GroupId = code / 4, Id = code % 4 };
                card.Items.Add(cardKeys);
                proto.Cards.Add(card);
            }

            foreach (var block in cell.Blocks ?? [])
            {
                var blockType = NameToValue<Core.BlockType>(block.Type);
                if (blockType < 0)
                {
                    throw new WordBankException($"{where}: unknown block type '{block.Type}'");
                }

                // The pieces of one block come from different cells, so each carries the shared id
                // and the index of its own cell.
                blocks[index].Add(new BlockPiece(block.Id, blockType, index));
                proto.Blocks.Add(new BlockProto { Id = block.Id, Type = blockType });
            }

            data.Cells.Add(proto);
        }

        var missing = Array.IndexOf(placed, false);
        // The position found is a card number, so 6 is reported as the third word of the second
        // group.
        if (missing >= 0)
        {
            throw new WordBankException($"{where}: '{groups[missing / 4].Words[missing % 4]}' has no card");
        }

        var text = new LevelTextProto
        {
            Id = design.Id.ToString(CultureInfo.InvariantCulture),
            CategoryName = category.Name,
        };
        for (var g = 0; g < groups.Count; g++)
        {
            // The text id is the group's index, the same number the cards carry as GroupId, so the
            // groups must be written in this order.
            var groupText = new GroupTextProto { Id = g.ToString(CultureInfo.InvariantCulture), Name = groups[g].Name };
            foreach (var word in groups[g].Words)
            {
                groupText.Words.Add(new WordTextProto { Text = word, ImageName = word });
            }

            text.Groups.Add(groupText);
        }

        var info = new LevelInfo
        {
            Meta = new LevelMeta { Id = design.Id, Difficulty = design.Difficulty },
            Data = data,
            Text = text,
        };
        var puzzle = new PuzzleLevel(design.Rows, design.Columns, hand.Size, hand.Locked, types, stacks, blocks,
            Array.ConvertAll(keys, k => k ?? []), groups.Count);
        return new CompiledLevel(design, info, puzzle);
    }

    /// <summary>The value of an enumeration member written by its name; -1 for anything else (numbers included).</summary>
    private static int NameToValue<T>(string name)
        where T : struct, Enum =>
        Enum.GetNames<T>().Contains(name, StringComparer.Ordinal) ? Convert.ToInt32(Enum.Parse<T>(name), CultureInfo.InvariantCulture) : -1;

    /// <summary>
    /// Splits a card's text at the plus signs into the word and its key numbers: "apple" gives no
    /// keys, "apple+key1+key3" gives [1, 3]. Spaces around the parts are trimmed, so "apple + key1"
    /// works too.
    /// </summary>
    private static (string Word, int[] Keys) ParseCard(string where, string text)
    {
        var parts = text.Split('+', StringSplitOptions.TrimEntries);
        var keys = new int[parts.Length - 1];
        for (var i = 1; i < parts.Length; i++)
        {
            // The pattern takes exactly four characters in lower case, so "key12" and "Key1" are
            // refused.
            if (parts[i] is not ['k', 'e', 'y', var digit] || digit < '0' || digit > '3')
            {
                throw new WordBankException($"{where}: '{text}' carries an unknown key (key0 to key3)");
            }

            keys[i - 1] = digit - '0';
        }

        return (parts[0], keys);
    }
}
