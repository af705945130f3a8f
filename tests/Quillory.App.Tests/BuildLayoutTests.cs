/*
 * Checks two results of the shared build settings: which projects evaluate as game code, and which
 * file paths end up in stack traces. The first copies the build files and one project into a
 * temporary clone and asks msbuild for the property there; the second provokes an exception in the
 * already built program and reads its trace.
 */
using System.Diagnostics;
using System.Text.Json;

namespace Quillory.App.Tests;

/// <summary>What the shared build settings decide about a project, wherever the checkout sits.</summary>
public sealed class BuildLayoutTests
{
    [Theory]
    [InlineData("src/Quillory.Game/Quillory.Game.csproj", "true")]
    [InlineData("src/Quillory.Platform.Raylib/Quillory.Platform.Raylib.csproj", "")]
    [InlineData("tests/Quillory.Game.Tests/Quillory.Game.Tests.csproj", "")]
    public void Only_the_repository_s_own_src_folder_makes_game_code_even_in_a_clone_under_another_src(string project, string gameCode)
    {
        var outer = Directory.CreateTempSubdirectory("quillory-clone-");
        try
        {
            // A clone such as ~/src/quillory: every project path there contains "/src/".
            var clone = Path.Combine(outer.FullName, "src", "quillory");
            // The files keep their relative places, because msbuild finds Directory.Build.props by
            // walking up from the project's folder.
            foreach (var file in new[] { "Directory.Build.props", "Directory.Packages.props", "BannedSymbols.txt", project })
                Copy(file, clone);
            foreach (var targets in Directory.GetFiles(Path.Combine(RepositoryRoot.Path, "build")))
                Copy(Path.GetRelativePath(RepositoryRoot.Path, targets), clone);

            Assert.Equal(gameCode, IsGameCode(Path.Combine(clone, project)));
        }
        finally
        {
            outer.Delete(recursive: true);
        }
    }

    [Fact]
    public void The_game_s_stack_traces_name_files_from_the_repository_root_not_the_build_machine_s_folders()
    {
        // A null argument is a cheap way to get an exception whose trace passes through
        // AppOptions.
        var thrown = Assert.Throws<ArgumentNullException>(() => AppOptions.Parse(null!));
        // The top frame may belong to a runtime throw helper, so the first one declared by
        // AppOptions itself is taken.
        var frame = new StackTrace(thrown, fNeedFileInfo: true).GetFrames().First(f => f.GetMethod()?.DeclaringType == typeof(AppOptions));
        var file = frame.GetFileName()!;
        Assert.False(Path.IsPathRooted(file), $"The build path '{file}' is absolute.");
        Assert.Equal("./src/Quillory.App/AppOptions.cs", file.Replace('\\', '/'));
        Assert.Contains(" in ./src/Quillory.App/AppOptions.cs:line ", thrown.StackTrace, StringComparison.Ordinal);
    }

    /// <summary>
    /// Creates missing folders on the way; File.Copy throws if the target already exists, so each
    /// file can be copied only once per clone.
    /// </summary>
    private static void Copy(string relative, string root)
    {
        var target = Path.Combine(root, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(target)!);
        File.Copy(Path.Combine(RepositoryRoot.Path, relative), target);
    }

    /// <summary>
    /// Evaluates the project without building it, and throws if msbuild takes too long.
    /// </summary>
    private static string IsGameCode(string project)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // Arguments added one by one need no quoting, so a path with spaces stays whole.
        foreach (var arg in new[] { "msbuild", project, "-getProperty:IsGameCode", "-nologo" })
            start.ArgumentList.Add(arg);
        using var msbuild = Process.Start(start)!;
        // Both streams are drained while the process runs; otherwise a full pipe could block
        // msbuild and the wait would run to its limit.
        var stdout = msbuild.StandardOutput.ReadToEndAsync();
        var stderr = msbuild.StandardError.ReadToEndAsync();
        if (!msbuild.WaitForExit(AppProcess.OuterLimit))
        {
            // The whole tree is killed because dotnet can start child processes, which might keep
            // files in the clone open.
            msbuild.Kill(entireProcessTree: true);
            throw new TimeoutException($"msbuild did not evaluate the project in {AppProcess.OuterLimit.TotalMinutes:0} min.");
        }
        msbuild.WaitForExit();
        var text = stdout.GetAwaiter().GetResult().Trim();
        Assert.True(msbuild.ExitCode == 0, $"msbuild ended with {msbuild.ExitCode}: {text}{stderr.GetAwaiter().GetResult()}");
        // One property comes back as its bare value.
        return text.StartsWith('{') ? JsonDocument.Parse(text).RootElement.GetProperty("Properties").GetProperty("IsGameCode").GetString()! : text;
    }
}
