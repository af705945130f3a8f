namespace Quillory.App.Tests;

/// <summary>
/// Tests that run the engine in this process: it keeps one current engine and static state, as a device does, so
/// they take turns with each other (never beside one another), while window tests run side by side.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class InProcessEngine
{
    public const string Name = "In-process engine";
}
