namespace Quillory.Platform.Storage;

/// <summary>
/// Keeps paths built from data (file names in downloaded lists, level ids, resource names) inside their root:
/// no rooted paths, no drive or scheme prefixes, no ".." segments, no control characters.
/// </summary>
public static class SafePath
{
    /// <summary>True when the relative path stays below whatever root it is joined to.</summary>
    public static bool IsSafeRelative(string? relative)
    {
        if (string.IsNullOrEmpty(relative))
        {
            return false;
        }

        foreach (var ch in relative)
        {
            if (char.IsControl(ch))
            {
                return false;
            }
        }

        if (relative[0] is '/' or '\\' || Path.IsPathRooted(relative) || relative.Contains(':', StringComparison.Ordinal))
        {
            return false;
        }

        foreach (var segment in relative.Split('/', '\\'))
        {
            if (segment == ".." || (segment.Contains('%', StringComparison.Ordinal) && !IsSafeEscapedSegment(segment)))
            {
                return false;
            }
        }

        return true;
    }

    // Joined onto an address, "%2e%2e" climbs like ".." and "%2f" splits a segment, so judge the decoded form too.
    private static bool IsSafeEscapedSegment(string segment)
    {
        var decoded = Uri.UnescapeDataString(segment);
        if (decoded == ".." || decoded.Contains('/', StringComparison.Ordinal) || decoded.Contains('\\', StringComparison.Ordinal))
        {
            return false;
        }

        foreach (var ch in decoded)
        {
            if (char.IsControl(ch))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Joins a data-built relative path onto a root folder or a root address; false when it would leave the root.</summary>
    public static bool TryCombine(string root, string? relative, out string combined)
    {
        ArgumentException.ThrowIfNullOrEmpty(root);
        combined = string.Empty;
        if (!IsSafeRelative(relative))
        {
            return false;
        }

        var normalized = relative!.Replace('\\', '/');
        if (root.Contains("://", StringComparison.Ordinal))
        {
            combined = root.TrimEnd('/') + "/" + normalized;
            return true;
        }

        var fullRoot = Path.GetFullPath(root);
        var full = Path.GetFullPath(Path.Combine(fullRoot, normalized));
        var rootWithSeparator = Path.EndsInDirectorySeparator(fullRoot) ? fullRoot : fullRoot + Path.DirectorySeparatorChar;
        if (!full.StartsWith(rootWithSeparator, StringComparison.Ordinal))
        {
            return false;
        }

        combined = full;
        return true;
    }

    /// <summary>Joins like <see cref="TryCombine"/>, and throws for a path that would leave the root.</summary>
    /// <exception cref="ArgumentException">The relative path is empty, rooted or climbs out of the root.</exception>
    public static string Combine(string root, string? relative) =>
        TryCombine(root, relative, out var combined)
            ? combined
            : throw new ArgumentException($"The path '{relative}' is not a safe relative path.", nameof(relative));
}
