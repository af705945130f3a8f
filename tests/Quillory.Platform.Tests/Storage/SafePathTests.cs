/*
 * Checks which relative paths SafePath accepts and how it joins them to a root, which may be a
 * folder or a file address. The check, TryCombine and Combine must agree on each path: Combine
 * throws where TryCombine returns false.
 */
using Quillory.Platform.Storage;

namespace Quillory.Platform.Tests.Storage;

public sealed class SafePathTests
{
    /// <summary>
    /// A ".." segment is refused even where the result would stay inside, as in "a/b/../c.bin", but
    /// "..hidden" is an ordinary name. Percent escapes are judged by what they decode to: "%2e%2e"
    /// is refused as "..", while "100%25" is just "100%".
    /// </summary>
    [Theory]
    [InlineData("levels/12.bin", true)]
    [InlineData("a/b/../c.bin", false)]
    [InlineData("..", false)]
    [InlineData("../secret", false)]
    [InlineData("a\\..\\..\\b", false)]
    [InlineData("/etc/passwd", false)]
    [InlineData("\\server\\share", false)]
    [InlineData("C:/Windows", false)]
    [InlineData("http://evil/x", false)]
    [InlineData("name\0.bin", false)]
    [InlineData("", false)]
    [InlineData("..hidden/file", true)]
    [InlineData("a/%2e%2e/%2E%2E/secret", false)]
    [InlineData("%2e%2e%2fsecret", false)]
    [InlineData("a%5c..%5csecret", false)]
    [InlineData("name%00.bin", false)]
    [InlineData("100%25/level.bin", true)]
    public void Relative_paths_from_data_are_judged_by_whether_they_stay_inside(string relative, bool safe)
    {
        Assert.Equal(safe, SafePath.IsSafeRelative(relative));
        var root = Path.Combine(Path.GetTempPath(), "root");
        Assert.Equal(safe, SafePath.TryCombine(root, relative, out var combined));
        if (safe)
        {
            // The trailing separator matters: without it a sibling such as "root2" would also
            // match.
            Assert.StartsWith(root + Path.DirectorySeparatorChar, combined);
        }
        else
        {
            Assert.Throws<ArgumentException>(() => SafePath.Combine(root, relative));
        }
    }

    [Fact]
    public void An_escaped_parent_segment_cannot_climb_out_of_a_root_address()
    {
        Assert.False(SafePath.TryCombine("file:///opt/q/StreamingAssets", "a/%2e%2e/%2e%2e/secret.txt", out _));
        var joined = SafePath.Combine("file:///opt/q/StreamingAssets", "a/%20b.txt");
        // LocalPath undoes the escapes, so this looks at the place the address really leads to.
        Assert.StartsWith("/opt/q/StreamingAssets/", new Uri(joined).LocalPath);
    }

    [Fact]
    public void A_root_address_is_joined_with_slashes()
    {
        // The root's trailing slash is not doubled, and the backslash becomes a slash.
        Assert.Equal("file:///opt/q/StreamingAssets/Localizations/phrasm_en.bin", SafePath.Combine("file:///opt/q/StreamingAssets/", "Localizations\\phrasm_en.bin"));
    }
}
