/*
 * Checks how WordBank reads category files and what it refuses. Parse is given lines in memory, so
 * the format and its error messages are tested without files. The shipped words are loaded once
 * from the content folder to check that the bank is large enough and its groups are complete.
 */
using Quillory.LevelBuilder.Words;

namespace Quillory.LevelBuilder.Tests;

public sealed class WordBankTests
{
    [Fact]
    public void The_shipped_bank_holds_at_least_500_named_groups_of_four_in_categories()
    {
        var bank = WordBank.Load(Path.Combine(ContentRoot.Path, "words"));

        var groups = bank.Categories.SelectMany(c => c.Groups).ToList();
        Assert.True(groups.Count >= 500, $"{groups.Count} groups");
        Assert.All(groups, g => Assert.Equal(4, g.Words.Count));
        // The name is passed along so that a failure tells which category is too small.
        Assert.All(bank.Categories, c => Assert.True(c.Groups.Count >= 10, c.Name));
    }

    [Fact]
    public void A_category_file_reads_into_named_groups()
    {
        // The comment and the blank line yield no group, and the spaces after the commas are not
        // part of the words.
        var category = WordBank.Parse("t.txt", ["# a comment", "category: Things", "", "Fruit: apple, pear, plum, fig"]);

        Assert.Equal("Things", category.Name);
        var group = Assert.Single(category.Groups);
        Assert.Equal("Fruit", group.Name);
        Assert.Equal(["apple", "pear", "plum", "fig"], group.Words);
    }

    [Theory]
    [InlineData("Fruit: apple, pear, plum", "t.txt:2: group 'Fruit' needs exactly 4 words")]
    [InlineData("Fruit: apple, pear, plum, fig, kiwi", "t.txt:2: group 'Fruit' needs exactly 4 words")]
    [InlineData("Fruit: apple, , plum, fig", "t.txt:2: group 'Fruit' needs exactly 4 words")]
    [InlineData("Fruit: apple, pear, plum, watermelonade", "t.txt:2: 'watermelonade' is longer than 11 letters")]
    [InlineData("Fruit: apple, pear, plum, fig\nTrees: fig, oak, ash, elm", "t.txt:3: 'fig' is already in group 'Fruit'")]
    [InlineData("Fruit: apple, pear, plum, fig\nfruit: oak, ash, elm, yew", "t.txt:3: group 'fruit' appears twice")]
    [InlineData("no colon here", "t.txt:2: expected 'Name: words'")]
    public void Groups_that_would_break_a_level_are_refused(string body, string message)
    {
        var lines = new[] { "category: Things" }.Concat(body.Split('\n'));

        var error = Assert.Throws<WordBankException>(() => WordBank.Parse("t.txt", lines));

        Assert.Equal(message, error.Message);
    }

    [Fact]
    public void A_file_must_name_its_category_first()
    {
        // The first file opens with a group, the second holds only a comment; neither names a
        // category.
        Assert.Throws<WordBankException>(() => WordBank.Parse("t.txt", ["Fruit: apple, pear, plum, fig"]));
        Assert.Throws<WordBankException>(() => WordBank.Parse("t.txt", ["# nothing"]));
    }
}
