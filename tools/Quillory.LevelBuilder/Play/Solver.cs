namespace Quillory.LevelBuilder.Play;

/// <summary>
/// Depth-first search for a win with taps only. Every win plays every card once, so any win is
/// also a shortest one; states already known to lose are remembered by their hash, and the
/// search gives up after a budget of states.
/// </summary>
public static class Solver
{
    public static SolveResult Solve(PuzzleLevel level, int stateBudget = 200_000)
    {
        var dead = new HashSet<ulong>();
        var taps = new List<int>();
        var visited = 0;
        var outOfBudget = false;

        bool Search(PlayState state)
        {
            if (state.IsWon)
            {
                return true;
            }

            if (visited >= stateBudget)
            {
                outOfBudget = true;
                return false;
            }

            var hash = state.StateHash();
            if (dead.Contains(hash))
            {
                return false;
            }

            visited++;
            foreach (var cell in Order(state, state.LegalTaps()))
            {
                var next = state.Clone();
                next.Tap(cell);
                taps.Add(cell);
                if (Search(next))
                {
                    return true;
                }

                taps.RemoveAt(taps.Count - 1);
                if (outOfBudget)
                {
                    return false;
                }
            }

            dead.Add(hash);
            return false;
        }

        var solved = Search(new PlayState(level));
        return new SolveResult(solved, solved ? [.. taps] : [], visited, outOfBudget);
    }

    /// <summary>Share of playouts a hasty player wins: any card that joins a started group first, else any card.</summary>
    public static double HastyWinRate(PuzzleLevel level, int playouts, int seed)
    {
        var random = new Random(seed);
        var wins = 0;
        for (var i = 0; i < playouts; i++)
        {
            var state = new PlayState(level);
            while (!state.IsWon)
            {
                var legal = state.LegalTaps();
                if (legal.Count == 0)
                {
                    break;
                }

                var joining = legal.Where(c => state.CardsInHand(state.TopCard(c) / 4) > 0).ToList();
                var pool = joining.Count > 0 ? joining : legal;
                state.Tap(pool[random.Next(pool.Count)]);
            }

            if (state.IsWon)
            {
                wins++;
            }
        }

        return (double)wins / playouts;
    }

    /// <summary>Cards that join the fullest started group first; a new group last.</summary>
    private static IEnumerable<int> Order(PlayState state, List<int> legal) =>
        legal.OrderByDescending(c => state.CardsInHand(state.TopCard(c) / 4));
}
