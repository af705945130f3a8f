using Com.Talvorn.Quillory;
using Quillory.LevelBuilder.Play;

namespace Quillory.LevelBuilder.Designs;

/// <summary>A checked design with its level message (head, layout, words) and its play model.</summary>
public sealed record CompiledLevel(LevelDesign Design, LevelInfo Info, PuzzleLevel Puzzle);
