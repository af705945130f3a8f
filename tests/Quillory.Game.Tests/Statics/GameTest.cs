namespace Quillory.Game.Tests.Statics;

/// <summary>
/// The shared test base: each test starts, and leaves, with every static facade as a fresh process has it. A test
/// class joins by deriving from it; a fixture that cannot derive calls <see cref="StaticState.ResetAll"/> where it
/// sets up and tears down.
/// </summary>
public abstract class GameTest : IDisposable
{
    protected GameTest() => StaticState.ResetAll();

    public void Dispose()
    {
        Dispose(true);
        StaticState.ResetAll();
        GC.SuppressFinalize(this);
    }

    /// <summary>Tear down the test's own fixtures; the statics are reset after this.</summary>
    protected virtual void Dispose(bool disposing)
    {
    }
}
