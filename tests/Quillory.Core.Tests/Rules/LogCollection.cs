namespace Quillory.Core.Tests.Rules;

/// <summary>The rules log is one static sink: tests that capture it run alone, after the parallel ones.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class LogCollection
{
    public const string Name = "Rules log";
}
