namespace Quillory.App;

internal static class Program
{
    private static int Main()
    {
        // The window and the boot sequence arrive with the engine stand-in.
        return 0;
    }
}
