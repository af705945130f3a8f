/*
 * Gives arena bots their nicknames from two fixed lists, Russian for the Russian language and
 * English for every other. BuildUniqueNameIndices draws one index per bot with a seeded shuffle,
 * and GetName turns an index into text. An index is only a position in one list, so both calls
 * need the same language to reach the name that was drawn. Names picks the list for each method,
 * and the two arrays, built on first use, are the only state that calls share.
 */
using Talvorn.Localizations;

namespace Client.Arena;

/// <summary>
/// The bots' nicknames, one English and one Russian list, each split once on first use (from any thread).
/// </summary>
public static class ArenaBotNamesCatalog
{
    /// <summary>
    /// Returned when a list has no entries, where there is no position to read.
    /// </summary>
    private const string FallbackName = "player";

    /// <summary>
    /// One string with a bar between names; the pieces are joined at compile time, so each line but
    /// the last must end in a bar. Without it two names merge, as in "Tiny HedgehogSilly Otter",
    /// and a bar after the last name would add an empty one. Order counts too: inserting or moving
    /// a name changes what an existing index reads as, and a new length also changes the shuffle
    /// for a given seed.
    /// </summary>
    public const string DefaultNames =
        "Red Panda|Happy Unicorn|Sleepy Koala|Golden Hamster|Magic Bunny|Fluffy Corgi|Pink Axolotl|Tiny Hedgehog|" +
        "Silly Otter|Cosmic Kitten|Tiny Panda|Jolly Panda|Silly Unicorn|Lucky Unicorn|Cosmic Koala|Sunny Koala|" +
        "Brave Hamster|Misty Hamster|Swift Bunny|Dizzy Bunny|Quiet Corgi|Cheeky Corgi|Clever Axolotl|Red Hedgehog|" +
        "Jolly Hedgehog|Happy Otter|Lucky Otter|Sleepy Kitten|Sunny Kitten|Golden Fox|Brave Fox|Misty Fox|" +
        "Magic Owl|Swift Owl|Dizzy Owl|Fluffy Penguin|Quiet Penguin|Cheeky Penguin|Pink Dolphin|Clever Dolphin|" +
        "Red Raccoon|Tiny Raccoon|Jolly Raccoon|Happy Squirrel|Silly Squirrel|Lucky Squirrel|Sleepy Panda|Cosmic Panda|" +
        "Sunny Panda|Golden Unicorn|Brave Unicorn|Misty Unicorn|Magic Koala|Swift Koala|Dizzy Koala|Fluffy Hamster|" +
        "Quiet Hamster|Cheeky Hamster|Pink Bunny|Clever Bunny|Red Corgi|Tiny Corgi|Jolly Corgi|Happy Axolotl|" +
        "Silly Axolotl|Lucky Axolotl|Sleepy Hedgehog|Cosmic Hedgehog|Sunny Hedgehog|Golden Otter|Brave Otter|Misty Otter|" +
        "Magic Kitten|Swift Kitten|Dizzy Kitten|Fluffy Fox|Quiet Fox|Cheeky Fox|Pink Owl|Clever Owl|" +
        "Red Penguin|Tiny Penguin|Jolly Penguin|Happy Dolphin|Silly Dolphin|Lucky Dolphin|Sleepy Raccoon|Cosmic Raccoon|" +
        "Sunny Raccoon|Golden Squirrel|Brave Squirrel|Misty Squirrel|Magic Panda|Swift Panda|Dizzy Panda|Fluffy Unicorn|" +
        "Quiet Unicorn|Cheeky Unicorn|Pink Koala|Clever Koala|Red Hamster|Tiny Hamster|Jolly Hamster|Happy Bunny|" +
        "Silly Bunny|Lucky Bunny|Sleepy Corgi|Cosmic Corgi|Sunny Corgi|Golden Axolotl|Brave Axolotl|Misty Axolotl|" +
        "Magic Hedgehog|Swift Hedgehog|Dizzy Hedgehog|Fluffy Otter|Quiet Otter|Cheeky Otter|Pink Kitten|Clever Kitten|" +
        "Red Fox|Tiny Fox|Jolly Fox|Happy Owl|Silly Owl|Lucky Owl|Sleepy Penguin|Cosmic Penguin|" +
        "Sunny Penguin|Golden Dolphin|Brave Dolphin|Misty Dolphin|Magic Raccoon|Swift Raccoon|Dizzy Raccoon|Fluffy Squirrel|" +
        "Quiet Squirrel|Cheeky Squirrel|Pink Panda|Clever Panda|Red Unicorn|Tiny Unicorn|Jolly Unicorn|Happy Koala|" +
        "Silly Koala|Lucky Koala|Sleepy Hamster|Cosmic Hamster|Sunny Hamster|Golden Bunny|Brave Bunny|Misty Bunny|" +
        "Magic Corgi|Swift Corgi|Dizzy Corgi|Fluffy Axolotl|Quiet Axolotl|Cheeky Axolotl|Pink Hedgehog|Clever Hedgehog|" +
        "Red Otter|Tiny Otter|Jolly Otter|Happy Kitten|Silly Kitten|Lucky Kitten|Sleepy Fox|Cosmic Fox|" +
        "Sunny Fox|Golden Owl|Brave Owl|Misty Owl|Magic Penguin|Swift Penguin|Dizzy Penguin|Fluffy Dolphin|" +
        "Quiet Dolphin|Cheeky Dolphin|Pink Raccoon|Clever Raccoon|Red Squirrel|Tiny Squirrel|Jolly Squirrel|Happy Panda|" +
        "Silly Panda|Lucky Panda|Sleepy Unicorn|Cosmic Unicorn|Sunny Unicorn|Golden Koala|Brave Koala|Misty Koala|" +
        "Magic Hamster|Swift Hamster|Dizzy Hamster|Fluffy Bunny|Quiet Bunny|Cheeky Bunny|Pink Corgi|Clever Corgi|" +
        "Red Axolotl|Tiny Axolotl|Jolly Axolotl|Happy Hedgehog|Silly Hedgehog|Lucky Hedgehog|Sleepy Otter|Cosmic Otter|" +
        "Sunny Otter|Golden Kitten|Brave Kitten|Misty Kitten|Magic Fox|Swift Fox|Dizzy Fox|Fluffy Owl|" +
        "Quiet Owl|Cheeky Owl|Pink Penguin|Clever Penguin|Red Dolphin|Tiny Dolphin|Jolly Dolphin|Happy Raccoon|" +
        "Silly Raccoon|Lucky Raccoon|Sleepy Squirrel|Cosmic Squirrel|Sunny Squirrel|Golden Panda|Brave Panda|Misty Panda|" +
        "Magic Unicorn|Swift Unicorn|Dizzy Unicorn|Fluffy Koala|Quiet Koala|Cheeky Koala|Pink Hamster|Clever Hamster|" +
        "Red Bunny|Tiny Bunny|Jolly Bunny|Happy Corgi|Silly Corgi|Lucky Corgi|Sleepy Axolotl|Cosmic Axolotl|" +
        "Sunny Axolotl|Golden Hedgehog|Brave Hedgehog|Misty Hedgehog|Magic Otter|Swift Otter|Dizzy Otter|Fluffy Kitten|" +
        "Quiet Kitten|Cheeky Kitten|Pink Fox|Clever Fox|Red Owl|Tiny Owl|Jolly Owl|Happy Penguin|" +
        "Silly Penguin|Lucky Penguin|Sleepy Dolphin|Cosmic Dolphin|Sunny Dolphin|Golden Raccoon|Brave Raccoon|Misty Raccoon|" +
        "Magic Squirrel|Swift Squirrel|Dizzy Squirrel|Fluffy Panda|Quiet Panda|Cheeky Panda|Pink Unicorn|Clever Unicorn|" +
        "Red Koala|Tiny Koala|Jolly Koala|Happy Hamster|Silly Hamster|Lucky Hamster|Sleepy Bunny|Cosmic Bunny|" +
        "Sunny Bunny|Golden Corgi|Brave Corgi|Misty Corgi|Magic Axolotl|Swift Axolotl|Dizzy Axolotl|Fluffy Hedgehog|" +
        "Quiet Hedgehog|Cheeky Hedgehog|Pink Otter|Clever Otter";

    /// <summary>
    /// Follows the same bar rule as the English list, but the two are not translations of each
    /// other: entry 0 is "Red Panda" there and "Весёлый Кот" here. An index drawn for one language
    /// reads as an unrelated name in the other.
    /// </summary>
    public const string RussianNames =
        "Весёлый Кот|Крошечный Кот|Добрый Кот|Сонный Лис|Смешной Лис|Ловкий Лис|Рыжий Ёжик|Космический Ёжик|" +
        "Мудрый Ёжик|Золотой Енот|Храбрый Енот|Серый Енот|Волшебный Хомяк|Быстрый Хомяк|Белый Хомяк|Пушистый Волк|" +
        "Тихий Волк|Звёздный Волк|Розовый Медведь|Хитрый Медведь|Весёлый Заяц|Крошечный Заяц|Добрый Заяц|Сонный Барсук|" +
        "Смешной Барсук|Ловкий Барсук|Рыжий Тигр|Космический Тигр|Мудрый Тигр|Золотой Лев|Храбрый Лев|Серый Лев|" +
        "Волшебный Пингвин|Быстрый Пингвин|Белый Пингвин|Пушистый Дельфин|Тихий Дельфин|Звёздный Дельфин|Розовый Бобр|Хитрый Бобр|" +
        "Весёлый Кролик|Крошечный Кролик|Добрый Кролик|Сонный Кот|Смешной Кот|Ловкий Кот|Рыжий Лис|Космический Лис|" +
        "Мудрый Лис|Золотой Ёжик|Храбрый Ёжик|Серый Ёжик|Волшебный Енот|Быстрый Енот|Белый Енот|Пушистый Хомяк|" +
        "Тихий Хомяк|Звёздный Хомяк|Розовый Волк|Хитрый Волк|Весёлый Медведь|Крошечный Медведь|Добрый Медведь|Сонный Заяц|" +
        "Смешной Заяц|Ловкий Заяц|Рыжий Барсук|Космический Барсук|Мудрый Барсук|Золотой Тигр|Храбрый Тигр|Серый Тигр|" +
        "Волшебный Лев|Быстрый Лев|Белый Лев|Пушистый Пингвин|Тихий Пингвин|Звёздный Пингвин|Розовый Дельфин|Хитрый Дельфин|" +
        "Весёлый Бобр|Крошечный Бобр|Добрый Бобр|Сонный Кролик|Смешной Кролик|Ловкий Кролик|Рыжий Кот|Космический Кот|" +
        "Мудрый Кот|Золотой Лис|Храбрый Лис|Серый Лис|Волшебный Ёжик|Быстрый Ёжик|Белый Ёжик|Пушистый Енот|" +
        "Тихий Енот|Звёздный Енот|Розовый Хомяк|Хитрый Хомяк|Весёлый Волк|Крошечный Волк|Добрый Волк|Сонный Медведь|" +
        "Смешной Медведь|Ловкий Медведь|Рыжий Заяц|Космический Заяц|Мудрый Заяц|Золотой Барсук|Храбрый Барсук|Серый Барсук|" +
        "Волшебный Тигр|Быстрый Тигр|Белый Тигр|Пушистый Лев|Тихий Лев|Звёздный Лев|Розовый Пингвин|Хитрый Пингвин|" +
        "Весёлый Дельфин|Крошечный Дельфин|Добрый Дельфин|Сонный Бобр|Смешной Бобр|Ловкий Бобр|Рыжий Кролик|Космический Кролик|" +
        "Мудрый Кролик|Золотой Кот|Храбрый Кот|Серый Кот|Волшебный Лис|Быстрый Лис|Белый Лис|Пушистый Ёжик|" +
        "Тихий Ёжик|Звёздный Ёжик|Розовый Енот|Хитрый Енот|Весёлый Хомяк|Крошечный Хомяк|Добрый Хомяк|Сонный Волк|" +
        "Смешной Волк|Ловкий Волк|Рыжий Медведь|Космический Медведь|Мудрый Медведь|Золотой Заяц|Храбрый Заяц|Серый Заяц|" +
        "Волшебный Барсук|Быстрый Барсук|Белый Барсук|Пушистый Тигр|Тихий Тигр|Звёздный Тигр|Розовый Лев|Хитрый Лев|" +
        "Весёлый Пингвин|Крошечный Пингвин|Добрый Пингвин|Сонный Дельфин|Смешной Дельфин|Ловкий Дельфин|Рыжий Бобр|Космический Бобр|" +
        "Мудрый Бобр|Золотой Кролик|Храбрый Кролик|Серый Кролик|Волшебный Кот|Быстрый Кот|Белый Кот|Пушистый Лис|" +
        "Тихий Лис|Звёздный Лис|Розовый Ёжик|Хитрый Ёжик|Весёлый Енот|Крошечный Енот|Добрый Енот|Сонный Хомяк|" +
        "Смешной Хомяк|Ловкий Хомяк|Рыжий Волк|Космический Волк|Мудрый Волк|Золотой Медведь|Храбрый Медведь|Серый Медведь|" +
        "Волшебный Заяц|Быстрый Заяц|Белый Заяц|Пушистый Барсук|Тихий Барсук|Звёздный Барсук|Розовый Тигр|Хитрый Тигр|" +
        "Весёлый Лев|Крошечный Лев|Добрый Лев|Сонный Пингвин|Смешной Пингвин|Ловкий Пингвин|Рыжий Дельфин|Космический Дельфин|" +
        "Мудрый Дельфин|Золотой Бобр|Храбрый Бобр|Серый Бобр|Волшебный Кролик|Быстрый Кролик|Белый Кролик|Пушистый Кот|" +
        "Тихий Кот|Звёздный Кот|Розовый Лис|Хитрый Лис|Весёлый Ёжик|Крошечный Ёжик|Добрый Ёжик|Сонный Енот|" +
        "Смешной Енот|Ловкий Енот|Рыжий Хомяк|Космический Хомяк|Мудрый Хомяк|Золотой Волк|Храбрый Волк|Серый Волк|" +
        "Волшебный Медведь|Быстрый Медведь|Белый Медведь|Пушистый Заяц|Тихий Заяц|Звёздный Заяц|Розовый Барсук|Хитрый Барсук|" +
        "Весёлый Тигр|Крошечный Тигр|Добрый Тигр|Сонный Лев|Смешной Лев";

    // Split from the constants on first use; the same lists for every run, so nothing needs resetting.
    private static readonly Lazy<string[]> s_defaultNames = new(static () => DefaultNames.Split('|'));
    /// <summary>
    /// Each list has its own Lazy, so asking for one language does not split the other. A Lazy made
    /// from a factory alone runs it under a lock: threads that arrive together wait and get the
    /// same array.
    /// </summary>
    private static readonly Lazy<string[]> s_russianNames = new(static () => RussianNames.Split('|'));

    /// <summary>
    /// Hands out the shared array behind a read-only interface, not a copy, so a caller must not
    /// cast it back and write to it; the change would show in later lookups of that language.
    /// </summary>
    public static IReadOnlyList<string> GetNames(SystemLanguageTalvorn language) => Names(language);

    /// <summary>
    /// Accepts any index: one below zero reads as 0 and one past the end wraps round. With 5 names,
    /// index 7 gives entry 2 and index -3 gives entry 0.
    /// </summary>
    public static string GetName(SystemLanguageTalvorn language, int index)
    {
        var names = Names(language);
        // The empty test comes first because a remainder by zero throws. Max comes before the
        // remainder because C# keeps the sign: -3 % 5 is -3, which lies outside the array.
        return names.Length == 0 ? FallbackName : names[Math.Max(index, 0) % names.Length];
    }

    /// <summary>Catalogue indices for <paramref name="count"/> bots, all different while the list is long enough.</summary>
    public static List<int> BuildUniqueNameIndices(int count, int seed, SystemLanguageTalvorn language)
    {
        // Uniqueness is by position, so a name entered twice in the list could still be drawn
        // twice.
        var names = Names(language);
        // A negative capacity would throw, so a count below zero becomes 0 here and yields an
        // empty list just below.
        var result = new List<int>(Math.Max(count, 0));
        // Past this test the count and the list length are both at least 1, so n is too, and the
        // remainder in the last loop cannot divide by zero.
        if (count <= 0 || names.Length == 0)
            return result;

        // Starts as 0, 1, 2 and so on. The swaps only move entries, so each index stays in it
        // exactly once, which is what makes the draws differ.
        var permutation = new int[names.Length];
        for (var i = 0; i < permutation.Length; i++)
            permutation[i] = i;
        // The length is mixed into the seed, so lists of different lengths start the generator
        // from different values: seed 12 with 5 names starts it from 9.
        var random = new ArenaRandom(seed ^ names.Length);
        // Only the first n slots are read later, so the shuffle stops there: 3 bots and 5 names
        // take 3 swaps, 8 bots and 5 names take 5.
        var n = Math.Min(count, names.Length);
        for (var i = 0; i < n; i++)
        {
            // Slot i takes an entry from position i or later, so settled slots stay put; j must be
            // below the length. From 0 1 2 3, draws of 2 and then 3 give 2 1 0 3 and then 2 3 0 1,
            // so two bots get 2 and 3.
            var j = random.Next(i, names.Length);
            (permutation[i], permutation[j]) = (permutation[j], permutation[i]);
        }

        // With more bots than names the drawn order repeats from its start: a permutation of 2 0 1
        // and 5 bots give 2 0 1 2 0.
        for (var i = 0; i < count; i++)
            result.Add(permutation[i % n]);
        return result;
    }

    /// <summary>
    /// The single place that maps a language to a list, so drawing an index and reading it cannot
    /// disagree on which list a language uses.
    /// </summary>
    private static string[] Names(SystemLanguageTalvorn language) =>
        language == SystemLanguageTalvorn.Russian ? s_russianNames.Value : s_defaultNames.Value;
}
