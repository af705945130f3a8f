namespace Core.Game;

/// <summary>
/// Where a long single word may break across two lines with a hyphen, for a hand card too narrow for it at the
/// readable size: between syllables near the word's middle, never inside a pair of letters read as one sound.
/// </summary>
public static class WordBreak
{
    private const int MinPart = 3;

    // Letter pairs that sound as one and stay together.
    private static readonly string[] Digraphs = ["ch", "sh", "th", "ph", "wh", "gh", "ck", "ng", "qu"];

    /// <summary>The word as two lines ("fire-", "place"), or null for a word too short, with a space or hyphen, or with no place to break.</summary>
    public static string? Split(string word)
    {
        ArgumentNullException.ThrowIfNull(word);
        if (word.Length < 2 * MinPart || word.Any(c => !char.IsLetter(c)))
            return null;
        var lower = word.ToLowerInvariant();
        var middle = word.Length / 2f;
        var best = -1;
        var bestDistance = float.MaxValue;
        var bestBetweenConsonants = false;
        for (var i = MinPart; i <= word.Length - MinPart; i++)
        {
            var betweenConsonants = BetweenConsonants(lower, i);
            if (!betweenConsonants && !BeforeSyllable(lower, i))
                continue;
            var distance = MathF.Abs(i - middle);
            // Nearest the middle; on a tie a break between two consonants, then the later one.
            if (distance < bestDistance - 0.01f
                || (MathF.Abs(distance - bestDistance) <= 0.01f && (betweenConsonants || !bestBetweenConsonants)))
            {
                best = i;
                bestDistance = distance;
                bestBetweenConsonants = betweenConsonants;
            }
        }
        return best < 0 ? null : string.Concat(word.AsSpan(0, best), "-\n", word.AsSpan(best));
    }

    private static bool IsVowel(char c) => c is 'a' or 'e' or 'i' or 'o' or 'u' or 'y';

    private static bool IsDigraph(string word, int at) =>
        at >= 0 && at + 1 < word.Length && Digraphs.Contains(word.Substring(at, 2), StringComparer.Ordinal);

    // A consonant, or a cluster a syllable can start with (a digraph, a consonant with l or r, s with a consonant).
    private static int OnsetLength(string word, int at)
    {
        if (at >= word.Length || IsVowel(word[at]))
            return 0;
        if (at + 1 < word.Length && !IsVowel(word[at + 1]))
        {
            if (IsDigraph(word, at) || word[at + 1] is 'l' or 'r' || (word[at] == 's' && word[at + 1] is 'c' or 'k' or 'p' or 't'))
                return 2;
            return 0;
        }
        return 1;
    }

    // mom|ent, fire|place: a vowel, then a syllable's start followed by a vowel.
    private static bool BeforeSyllable(string word, int i)
    {
        if (!IsVowel(word[i - 1]))
            return false;
        var onset = OnsetLength(word, i);
        return onset > 0 && i + onset < word.Length && IsVowel(word[i + onset]);
    }

    // ham|mer, ther|mometer: two consonants that are not one sound, the second starting a syllable.
    private static bool BetweenConsonants(string word, int i)
    {
        if (IsVowel(word[i - 1]) || IsVowel(word[i]) || IsDigraph(word, i - 1))
            return false;
        // A consonant with l or r, or s with a consonant, starts a syllable together: grape|fruit, not grapef|ruit.
        if (word[i] is 'l' or 'r' || (word[i - 1] == 's' && word[i] is 'c' or 'k' or 'p' or 't'))
            return false;
        return OnsetLength(word, i) > 0;
    }
}
