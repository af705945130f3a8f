namespace Quillory.LevelBuilder.Designs;

/// <summary>
/// What the level at one place of the play order should be like: how many groups, how tall the
/// stacks, which features, which hand and how hard, following the game's unlock levels
/// (Undo at 3, Magnet at 6, Shuffle at 9, the locked fifth slot from 8) and its bonus levels.
/// </summary>
public sealed record LevelPlan(
    int Number,
    int Difficulty,
    bool Bonus,
    int Groups,
    int Rows,
    int Columns,
    int MaxStack,
    int HandSize,
    int LockedSlots,
    int Generators,
    int Locks,
    int HiddenAreas,
    int Holes,
    double TargetWinRate,
    string Note)
{
    public const int Hard = 2;
    public const int SuperHard = 3;
    public const int Usual = 1;

    private static readonly int[] SuperHardLevels = [25, 44, 63, 82, 99];
    private static readonly int[] HardLevels = [15, 20, 30, 35, 40, 50, 55, 60, 68, 70, 75, 78, 85, 90, 95, 100];

    /// <summary>Displayed numbers 10, 17, 24 and every seventh after are bonus levels.</summary>
    public static bool IsBonus(int number) => number >= 10 && (number - 10) % 7 == 0;

    public static LevelPlan For(int number)
    {
        var bonus = IsBonus(number);
        var difficulty = bonus ? Usual
            : SuperHardLevels.Contains(number) ? SuperHard
            : HardLevels.Contains(number) ? Hard
            : Usual;

        // The first levels each bring one new thing.
        switch (number)
        {
            case 1:
                return new(number, Usual, false, 3, 3, 4, 1, 4, 0, 0, 0, 0, 0, 0.95, "first steps: single cards, three groups");
            case 2:
                return new(number, Usual, false, 4, 3, 4, 2, 4, 0, 0, 0, 0, 0, 0.85, "stacks: cards lie on top of each other");
            case 3:
                return new(number, Usual, false, 4, 3, 3, 3, 4, 0, 0, 0, 0, 0, 0.7, "taller stacks, a first plan; undo arrives");
            case 4:
                return new(number, Usual, false, 4, 3, 4, 2, 4, 0, 1, 0, 0, 0, 0.8, "a generator feeds the cell next to it");
            case 5:
                return new(number, Usual, false, 5, 3, 4, 2, 4, 0, 0, 1, 0, 0, 0.75, "a lock opened by the card with its key");
            case 6:
                return new(number, Usual, false, 5, 4, 4, 2, 4, 0, 1, 0, 0, 0, 0.65, "stacks and a generator; magnet arrives");
            case 7:
                return new(number, Usual, false, 5, 4, 4, 2, 4, 0, 0, 0, 1, 0, 0.7, "a hidden area opens when it can reach the hand");
            case 8:
                return new(number, Usual, false, 5, 4, 4, 2, 5, 1, 0, 1, 0, 0, 0.6, "the fifth slot starts locked");
            case 9:
                return new(number, Usual, false, 6, 4, 4, 2, 5, 1, 1, 0, 1, 0, 0.55, "everything together; shuffle arrives");
            default:
                break;
        }

        // From here the levels mix the features and grow slowly; bonus levels take a breath.
        var stage = (number - 10) / 90.0;
        var groups = bonus ? 4 + (number / 40) : Math.Min(9, 5 + (number / 20));
        var maxStack = bonus || number < 30 ? 2 : difficulty >= Hard && number >= 60 ? 4 : 3;
        if (difficulty == SuperHard)
        {
            groups = Math.Min(10, groups + 1);
        }

        var columns = 3 + (number % 3);
        var cards = groups * 4;
        var rows = Math.Clamp((int)Math.Ceiling(cards / (columns * ((maxStack + 1) / 2.0))), 3, 6);
        var handSize = 5;
        var locked = bonus ? 0 : number % 4 == 1 ? 0 : 1;
        if (difficulty >= Hard && number % 2 == 0)
        {
            handSize = 4;
            locked = 0;
        }

        var seed = number * 7919;
        var generators = bonus ? 0 : (seed % 5) switch { 0 => 0, 1 or 2 => 1, _ => 2 };
        var locks = bonus ? 0 : ((seed / 5) % 4) switch { 0 => 0, 1 or 2 => 1, _ => 2 };
        var hidden = bonus ? 0 : ((seed / 20) % 3) switch { 0 => 0, 1 => 1, _ => number > 40 ? 2 : 1 };
        var holes = rows * columns > 12 ? (seed / 60) % 3 : 0;
        var target = bonus ? 0.8 : 0.6 - (0.35 * stage);
        target *= difficulty switch { Hard => 0.5, SuperHard => 0.25, _ => 1.0 };
        var kind = bonus ? "bonus level, gentle" : difficulty switch { Hard => "hard", SuperHard => "super hard", _ => "usual" };
        return new(number, difficulty, bonus, groups, rows, columns, maxStack, handSize, locked,
            generators, locks, hidden, holes, target, kind);
    }
}
