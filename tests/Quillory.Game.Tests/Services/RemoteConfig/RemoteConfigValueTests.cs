/*
 * Checks how one remote row chooses between its remote value and its default. Each test builds a
 * row in memory, attaches fake remote values through With, and reads the row back through a typed
 * getter whose bool argument asks for the default outright. A remote value wins only when it is
 * present and passes the row's validator, if it has one.
 */
using Talvorn.RemoteConfig;

namespace Quillory.Game.Tests.Services.RemoteConfig;

public sealed class RemoteConfigValueTests
{
    /// <summary>
    /// The validator gets the whole row, not a bare number, so it reads the remote value through
    /// the row. Zero itself passes.
    /// </summary>
    private static RemoteConfigValue AtLeastZero(int defaultValue) =>
        new(defaultValue, "k", v => RemoteValueValidators.IsGreaterOrEqualThen(v, 0));

    [Fact]
    public void Valid_remote_integer_wins_unless_the_default_is_asked_for()
    {
        var row = AtLeastZero(7).With(i: 2);
        Assert.Equal(2, row.GetInt(false));
        Assert.Equal(7, row.GetInt(true));
    }

    [Fact]
    public void Rejected_or_missing_remote_integer_gives_the_default()
    {
        Assert.Equal(7, AtLeastZero(7).With(i: -1).GetInt(false));
        Assert.Equal(7, AtLeastZero(7).With(i: null).GetInt(false));
        // With is not called here, so a row never connected to a remote source must still answer
        // 7.
        Assert.Equal(7, AtLeastZero(7).GetInt(false));
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    [InlineData(-1, false)]
    [InlineData(0, false)]
    public void Integer_switch_is_on_only_at_one(int remote, bool expected) =>
        Assert.Equal(expected, new RemoteConfigValue(1, "k").With(i: remote).GetBool(false));

    [Fact]
    public void Bool_key_reads_the_bool_getter()
    {
        Assert.True(new RemoteConfigValue(false, "k").With(b: true).GetBool(false));
        Assert.False(new RemoteConfigValue(false, "k").With(b: true).GetBool(true));
    }

    /// <summary>
    /// "3;15" has no comma and stays one part, so the default wins. "5," splits into "5" and an
    /// empty part, which is enough to pass.
    /// </summary>
    [Theory]
    [InlineData("3;15", "3,15,30,50,100")]
    [InlineData("", "3,15,30,50,100")]
    [InlineData("5,", "5,")]
    public void Split_text_key_falls_back_on_bad_or_empty_text(string remote, string expected)
    {
        var row = new RemoteConfigValue("3,15,30,50,100", "rate_us_counts", v => RemoteValueValidators.IsSplitedBy(v, ','));
        Assert.Equal(expected, row.With(s: remote).GetString(false));
    }

    /// <summary>
    /// Empty text counts as missing unless the default is itself empty or couldBeEmptyString is
    /// set; the third row has neither and gives "x".
    /// </summary>
    [Fact]
    public void Empty_remote_text_is_a_value_when_allowed_or_when_the_default_is_empty()
    {
        Assert.Equal("", new RemoteConfigValue("", "k").With(s: "").GetString(false));
        Assert.Equal("", new RemoteConfigValue("x", "k", null, couldBeEmptyString: true).With(s: "").GetString(false));
        Assert.Equal("x", new RemoteConfigValue("x", "k").With(s: "").GetString(false));
    }

    [Fact]
    public void Float_key_checks_its_validator()
    {
        var row = new RemoteConfigValue(0.004f, "revenue_threshold", v => RemoteValueValidators.IsGreaterOrEqualThen(v, 0.0f));
        Assert.Equal(0.004f, row.With(f: -0.5f).GetFloat(false));
        Assert.Equal(0.5f, row.With(f: 0.5f).GetFloat(false));
    }

    [Fact]
    public void Unclosed_json_gives_the_default_text()
    {
        var row = new RemoteConfigValue("{\"ad\":100}", "shop_config_2", RemoteValueValidators.IsValidJson<Client.RemoteConfig.ShopConfig>);
        Assert.Equal("{\"ad\":100}", row.With(s: "{").GetString(false));
    }

    [Fact]
    public void Read_of_another_type_than_the_default_fails_on_fallback()
    {
        // With nothing remote, the int getter falls back to casting the default, and a string
        // cannot be cast to int.
        var row = new RemoteConfigValue("text", "k");
        Assert.Throws<InvalidCastException>(() => row.GetInt(false));
    }

    [Fact]
    public void Remote_views_for_validators_fall_back_to_the_default()
    {
        // The marker constant stands for absent text, so it is replaced by "d" and not returned as
        // a value.
        var row = new RemoteConfigValue("d", "k").With(s: RemoteConfigValue.UNDEFINE_STRING_REMOTE_VALUE);
        Assert.Equal("d", row.GetRemoteString());
        Assert.Equal(5L, new RemoteConfigValue(5, "k").With(i: null).GetRemoteLong());
        Assert.Equal(9L, new RemoteConfigValue(5, "k").With(i: 9).GetRemoteLong());
    }
}
