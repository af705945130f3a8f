using Quillory.Game.Tests.Data;

/// <summary>
/// Lets the save-kill test start this very assembly as a child process: the runtime calls this hook
/// before the assembly's (empty) entry point when DOTNET_STARTUP_HOOKS names the assembly.
/// </summary>
internal static class StartupHook
{
    public static void Initialize()
    {
        var folder = Environment.GetEnvironmentVariable(SaveKillChild.FolderVariable);
        if (!string.IsNullOrEmpty(folder))
            SaveKillChild.Run(folder);
        var records = Environment.GetEnvironmentVariable(Quillory.Game.Tests.Flow.AttemptRecordKillChild.FolderVariable);
        if (!string.IsNullOrEmpty(records))
            Quillory.Game.Tests.Flow.AttemptRecordKillChild.Run(records);
    }
}
