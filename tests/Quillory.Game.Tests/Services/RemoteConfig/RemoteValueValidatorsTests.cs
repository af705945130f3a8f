/*
 * Exercises the validators directly, on rows that carry one fake remote value each. The small row
 * builders attach that value through With, and a validator then reads it back from the row and
 * returns whether it is acceptable. The cases concentrate on bounds, on how split parts are
 * counted and on which texts count as JSON for a record, because a false result makes a row fall
 * back to its default.
 */
using Talvorn.RemoteConfig;

namespace Quillory.Game.Tests.Services.RemoteConfig;

public sealed class RemoteValueValidatorsTests
{
    private static RemoteConfigValue IntRow(int remote) => new RemoteConfigValue(0, "k").With(i: remote);

    private static RemoteConfigValue FloatRow(float remote) => new RemoteConfigValue(0f, "k").With(f: remote);

    /// <summary>
    /// The default contains no separator, so a passing split result for two or more parts must come
    /// from the remote text.
    /// </summary>
    private static RemoteConfigValue TextRow(string remote) => new RemoteConfigValue("default", "k").With(s: remote);

    [Theory]
    [InlineData(0, 0, true)]
    [InlineData(-1, 0, false)]
    [InlineData(1, 1, true)]
    [InlineData(0, 1, false)]
    public void Greater_or_equal_int_includes_the_bound(int remote, int check, bool expected) =>
        Assert.Equal(expected, RemoteValueValidators.IsGreaterOrEqualThen(IntRow(remote), check));

    [Theory]
    [InlineData(0f, 0f, true)]
    [InlineData(-0.5f, 0f, false)]
    [InlineData(0.004f, 0f, true)]
    public void Greater_or_equal_float_includes_the_bound(float remote, float check, bool expected) =>
        Assert.Equal(expected, RemoteValueValidators.IsGreaterOrEqualThen(FloatRow(remote), check));

    [Theory]
    [InlineData(1, 0, true)]
    [InlineData(0, 0, false)]
    public void Greater_int_excludes_the_bound(int remote, int check, bool expected) =>
        Assert.Equal(expected, RemoteValueValidators.IsGreaterThen(IntRow(remote), check));

    [Theory]
    [InlineData(0.1f, 0f, true)]
    [InlineData(0f, 0f, false)]
    public void Greater_float_excludes_the_bound(float remote, float check, bool expected) =>
        Assert.Equal(expected, RemoteValueValidators.IsGreaterThen(FloatRow(remote), check));

    /// <summary>
    /// The lower bound belongs to the range and the upper does not: for 1 to 4, the integers 1 to 3
    /// pass and 4 fails.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(3, true)]
    [InlineData(4, false)]
    public void Int_range_is_half_open(int remote, bool expected) =>
        Assert.Equal(expected, RemoteValueValidators.IsRange(IntRow(remote), 1, 4));

    [Theory]
    [InlineData(0.99f, false)]
    [InlineData(1f, true)]
    [InlineData(3.99f, true)]
    [InlineData(4f, false)]
    public void Float_range_is_half_open(float remote, bool expected) =>
        Assert.Equal(expected, RemoteValueValidators.IsRange(FloatRow(remote), 1f, 4f));

    /// <summary>
    /// Splitting an empty text yields one empty part, so a minimum of 1 passes and 2 fails. "5,"
    /// counts as two because the empty part after the comma is kept.
    /// </summary>
    [Theory]
    [InlineData("", 0, true)]
    [InlineData("", 1, true)]
    [InlineData("", 2, false)]
    [InlineData("5,", 2, true)]
    [InlineData("3,15,30", 3, true)]
    [InlineData("3,15,30", 4, false)]
    [InlineData("3;15", 2, false)]
    public void Split_with_min_count_keeps_empty_parts(string remote, int minCount, bool expected) =>
        Assert.Equal(expected, RemoteValueValidators.IsSplitedByWithMinCount(TextRow(remote), minCount, ','));

    [Theory]
    [InlineData("3;15", true)]
    [InlineData("3,15", true)]
    [InlineData("315", false)]
    public void Split_by_any_of_several_separators_needs_two_parts(string remote, bool expected) =>
        Assert.Equal(expected, RemoteValueValidators.IsSplitedBy(TextRow(remote), [',', ';']));

    /// <summary>
    /// Parsing without an error is not enough: "null" is well-formed JSON but yields no record. An
    /// array or a text in a number field does not fit the record, while "{}" passes because fields
    /// may be left out.
    /// </summary>
    [Theory]
    [InlineData("{\"ad\":5}", true)]
    [InlineData("{}", true)]
    [InlineData("{", false)]
    [InlineData("null", false)]
    [InlineData("[1,2]", false)]
    [InlineData("{\"ad\":\"five\"}", false)]
    public void Valid_json_must_give_a_record(string remote, bool expected) =>
        Assert.Equal(expected, RemoteValueValidators.IsValidJson<Client.RemoteConfig.ShopConfig>(TextRow(remote)));

    [Fact]
    public void Valid_json_reads_the_default_text_when_the_remote_text_is_absent()
    {
        var row = new RemoteConfigValue("{\"ad\":1}", "k").With(s: null);
        Assert.True(RemoteValueValidators.IsValidJson<Client.RemoteConfig.ShopConfig>(row));
        // Here the default is the broken text. A false result shows that the marker constant leads
        // the validator to the default, just as null does above.
        var undefined = new RemoteConfigValue("{", "k").With(s: RemoteConfigValue.UNDEFINE_STRING_REMOTE_VALUE);
        Assert.False(RemoteValueValidators.IsValidJson<Client.RemoteConfig.ShopConfig>(undefined));
    }
}
