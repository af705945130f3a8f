/*
 * Tests encoding and decoding of TCF consent strings, and the parser that joins the decoded
 * purposes to a vendor list. Round trips check the encoder against the decoder, and strings from a
 * reference encoder, loaded from a JSON file, check both against an outside result. For malformed
 * input the helpers turn text into a string of '0' and '1' characters, let a test replace the part
 * after the core fields, and pack it again. Core fields fill bits 0 to 212, followed by two vendor
 * sections and the publisher restrictions.
 */
using System.Text.Json;
using Quillory.Platform.Vendors.Consent;

namespace Quillory.Platform.Tests.Vendors.Consent;

public sealed class TcStringTests
{
    /// <summary>
    /// The 400 milliseconds are a whole number of tenths of a second, the unit in which the format
    /// stores times; a finer value would not survive the round trip.
    /// </summary>
    private static readonly DateTimeOffset Saved = new(2026, 12, 29, 10, 15, 30, 400, TimeSpan.Zero);

    /// <summary>
    /// Only names go into the theory data, and a test looks the record up by name. Listing them
    /// already reads the reference file.
    /// </summary>
    public static TheoryData<string> ReferenceNames => new(Reference.All.Select(static r => r.Name));

    [Fact]
    public void Every_purpose_set_round_trips_with_its_complement_as_legitimate_interests()
    {
        // Goes through all 2048 sets of the purposes 1 to 11. Mask 5 gives consents 1 and 3 and,
        // from the inverted mask, interests 2 and 4 to 11, so a mix-up of the two fields cannot go
        // unnoticed.
        for (var mask = 0; mask < 1 << 11; mask++)
        {
            var consents = Ids(mask, 11);
            var interests = Ids(~mask & 0x7FF, 11);
            var core = Segment(consents, interests);

            Assert.True(TcString.TryDecode(TcString.Encode(core), out var decoded), $"mask {mask}");
            Assert.Equal(core, decoded);
        }
        // Purposes above 11 are covered separately, up to 24, the last one the field has room for.
        var wide = Segment([12, 13, 20, 24], [1, 24]);
        Assert.True(TcString.TryDecode(TcString.Encode(wide), out var back));
        Assert.Equal(wide, back);
    }

    /// <summary>
    /// Consents take bits 152 to 175 and interests the next 24, so purpose 24 lands on 175 as a
    /// consent and on 199 as an interest. Reading the whole window of 48 bits also proves that no
    /// other purpose bit is set.
    /// </summary>
    [Theory]
    [InlineData(1, TcString.PurposesConsentBit)]
    [InlineData(24, TcString.PurposesConsentBit + 23)]
    public void A_purpose_consent_and_a_legitimate_interest_sit_at_their_bits(int purpose, int bit)
    {
        Assert.Equal([bit], SetBitsBetween(TcString.Encode(Segment([purpose], [])), 152, 200));
        Assert.Equal([bit + 24], SetBitsBetween(TcString.Encode(Segment([], [purpose])), 152, 200));
    }

    [Fact]
    public void Empty_vendor_sections_and_no_restrictions_make_a_short_padded_string_without_padding_characters()
    {
        var text = TcString.Encode(Segment([1, 2], [7]));

        // 213 core bits, two empty vendor sections of 17 bits and 12 bits of restrictions: 259 bits, 33 bytes.
        Assert.Equal(44, text.Length);
        Assert.DoesNotContain('=', text);
        Assert.All(text, c => Assert.True(char.IsAsciiLetterOrDigit(c) || c is '-' or '_'));
        // Zero vendors, zero restrictions and the five bits that fill the last byte leave nothing
        // set after the core fields.
        Assert.Empty(SetBitsBetween(text, 213, 264));
    }

    [Theory]
    [MemberData(nameof(ReferenceNames))]
    public void Strings_of_the_reference_encoder_decode_to_its_fields(string name)
    {
        var expected = Reference.Named(name);

        Assert.True(TcString.TryDecode(expected.Tc, out var core));
        Assert.Equal(2, core!.Version);
        Assert.Equal(DateTimeOffset.FromUnixTimeMilliseconds(expected.Created), core.Created);
        Assert.Equal(DateTimeOffset.FromUnixTimeMilliseconds(expected.LastUpdated), core.LastUpdated);
        Assert.Equal((expected.CmpId, expected.CmpVersion, expected.ConsentScreen), (core.CmpId, core.CmpVersion, core.ConsentScreen));
        Assert.Equal(expected.ConsentLanguage, core.ConsentLanguage);
        Assert.Equal((expected.VendorListVersion, expected.TcfPolicyVersion), (core.VendorListVersion, core.TcfPolicyVersion));
        Assert.Equal((expected.IsServiceSpecific, expected.PurposeOneTreatment), (core.IsServiceSpecific, core.PurposeOneTreatment));
        Assert.Equal(expected.PublisherCountryCode, core.PublisherCountryCode);
        Assert.Equal(expected.SpecialFeatureOptIns, core.SpecialFeatureOptIns);
        Assert.Equal(expected.PurposesConsent, core.PurposesConsent);
        Assert.Equal(expected.PurposesLITransparency, core.PurposesLITransparency);
        Assert.Equal(expected.VendorConsents, core.VendorConsents);
        Assert.Equal(expected.VendorLegitimateInterests, core.VendorLegitimateInterests);
        // Vendor ids are joined into text because tuples compare arrays by reference, which would
        // make equal lists differ.
        Assert.Equal(
            expected.PublisherRestrictions.Select(static r => (r.PurposeId, r.RestrictionType, string.Join(",", r.VendorIds))),
            core.PublisherRestrictions.Select(static r => (r.PurposeId, r.RestrictionType, string.Join(",", r.VendorIds))));
    }

    [Theory]
    [InlineData("all_purposes")]
    [InlineData("purposes_1_to_9")]
    [InlineData("nothing")]
    public void Our_encoder_writes_the_reference_encoders_core_segment_for_the_same_fields(string name)
    {
        var reference = Reference.Named(name).Tc;
        Assert.True(TcString.TryDecode(reference, out var core));

        // Encode writes the core segment alone, so the reference is cut at its first dot. A
        // reference without a dot would make the slice throw.
        Assert.Equal(reference[..reference.IndexOf('.', StringComparison.Ordinal)], TcString.Encode(core!));
    }

    [Fact]
    public void Every_truncation_of_a_core_segment_fails_cleanly()
    {
        // 213 core bits and two empty vendor sections of 17 make 247 bits. 41 characters carry
        // 246, one too few, while 42 carry 252.
        var text = TcString.Encode(Segment([1, 3], [2]));
        // The vendor sections end at bit 247 (the 42nd character); the restrictions count is optional.
        for (var length = 0; length < 42; length++)
            Assert.False(TcString.TryDecode(text[..length], out var core), $"length {length}");
        Assert.True(TcString.TryDecode(text[..42], out _));
    }

    /// <summary>
    /// A failed decode must also leave the out value null, which is why the assertion joins both
    /// conditions. The cases include a '+' and a trailing "==", which belong to ordinary base64 and
    /// are refused here.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("not a consent string")]
    [InlineData("CQwAy5AQwAy5AAHABBENBaFgAP+gAEPgAAYgAAAAAAAA")]
    [InlineData("CQwAy5AQwAy5AAHABBENBaFgAP_gAEPgAAYgAAAAAAAA==")]
    [InlineData("BOEFEAyOEFEAyAHABDENAI4AAAB9vABAASA")]
    [InlineData("....")]
    public void Garbage_other_versions_and_non_base64url_text_fail_cleanly(string? text) =>
        Assert.False(TcString.TryDecode(text, out var core) || core is not null);

    [Fact]
    public void An_oversized_string_and_a_vendor_field_longer_than_the_string_fail_cleanly()
    {
        Assert.False(TcString.TryDecode(new string('A', TcString.MaxLength + 1), out _));

        // Claim 65535 vendors in a bit field after a valid core: the bits are not there.
        var bits = Bits(TcString.Encode(Segment([1], [])))[..213];
        // 16 bits of maximum vendor id, then a 0 that selects the bit field. Only 64 bits follow
        // where 65535 are claimed, so the decoder has to compare the claim with what is left.
        var claim = bits + Convert.ToString(65535, 2).PadLeft(16, '0') + "0";
        Assert.False(TcString.TryDecode(FromBits(claim + new string('1', 64)), out _));
    }

    [Fact]
    public void A_vendor_range_past_the_maximum_vendor_id_fails_cleanly()
    {
        // Keeps the core fields and drops the vendor sections, which are then built by hand.
        var core = Bits(TcString.Encode(Segment([1], [])))[..213];
        // MaxVendorId 10, range encoding, one entry: the range 5..11.
        var section = Binary(10, 16) + "1" + Binary(1, 12) + "1" + Binary(5, 16) + Binary(11, 16);
        Assert.False(TcString.TryDecode(FromBits(core + section + Binary(0, 16) + "0" + Binary(0, 12)), out _));

        // Differs from the refused section only in the maximum, 11 instead of 10, so the refusal
        // above is due to the end of the range and not to the hand-made layout. The parts appended
        // after it are an empty interest section and a restriction count of zero.
        var valid = Binary(11, 16) + "1" + Binary(1, 12) + "1" + Binary(5, 16) + Binary(11, 16);
        Assert.True(TcString.TryDecode(FromBits(core + valid + Binary(0, 16) + "0" + Binary(0, 12)), out var decoded));
        Assert.Equal([5, 6, 7, 8, 9, 10, 11], decoded!.VendorConsents);
    }

    [Fact]
    public void The_parser_lists_set_purposes_with_the_vendor_lists_entries()
    {
        var list = new TcfVendorList(3, 90, 5, DateTime.UnixEpoch, [new TcfPurpose(1, "One", true, false), new TcfPurpose(2, "Two", true, true)]);
        var parser = new TcStringParser(list);

        var model = parser.Parse(TcString.Encode(Segment([1, 12], [2])))!;

        // Purposes is looked up by purpose id, not by position: 2 would be past the end of two
        // entries. Purpose 12 is missing from the list and is still reported, with null for its
        // entry.
        Assert.Equal([new TcPurposeEntry(1, list.Purposes[1]), new TcPurposeEntry(12, null)], model.PurposesConsent);
        Assert.Equal([new TcPurposeEntry(2, list.Purposes[2])], model.PurposesLITransparency);
        Assert.Null(parser.Parse("garbage!"));
    }

    /// <summary>
    /// Varies only the two purpose lists. The two times differ by three days, so a swap of them
    /// would break a round trip.
    /// </summary>
    private static TcCoreSegment Segment(IReadOnlyList<int> consents, IReadOnlyList<int> interests) => new()
    {
        Created = Saved.AddDays(-3),
        LastUpdated = Saved,
        CmpId = 7,
        CmpVersion = 1,
        ConsentScreen = 1,
        ConsentLanguage = "EN",
        VendorListVersion = 90,
        TcfPolicyVersion = 5,
        IsServiceSpecific = true,
        PurposesConsent = consents,
        PurposesLITransparency = interests,
        PublisherCountryCode = "DE",
    };

    /// <summary>
    /// Bit 0 stands for id 1, so mask 5 (binary 101) gives 1 and 3.
    /// </summary>
    private static int[] Ids(int mask, int count) => [.. Enumerable.Range(1, count).Where(id => (mask & (1 << (id - 1))) != 0)];

    /// <summary>
    /// Writes every character as six bits, highest first: 'B' is 1 and becomes 000001. Whatever is
    /// not matched above counts as '_', so this suits only text in the base64url alphabet.
    /// </summary>
    private static string Bits(string base64Url) =>
        string.Concat(base64Url.Select(static c => Convert.ToString(
            c switch
            {
                >= 'A' and <= 'Z' => c - 'A',
                >= 'a' and <= 'z' => c - 'a' + 26,
                >= '0' and <= '9' => c - '0' + 52,
                '-' => 62,
                _ => 63,
            }, 2).PadLeft(6, '0')));

    private static string FromBits(string bits)
    {
        // Rounds up to whole bytes with zeros on the right: 259 bits become (259 + 7) / 8 = 33
        // bytes, or 264 bits.
        var padded = bits.PadRight((bits.Length + 7) / 8 * 8, '0');
        var bytes = Enumerable.Range(0, padded.Length / 8).Select(i => Convert.ToByte(padded.Substring(i * 8, 8), 2)).ToArray();
        return Convert.ToBase64String(bytes).TrimEnd('=').Replace('+', '-').Replace('/', '_');
    }

    /// <summary>
    /// Pads on the left but never cuts, so a value too big for its field would shift all the bits
    /// after it.
    /// </summary>
    private static string Binary(int value, int bits) => Convert.ToString(value, 2).PadLeft(bits, '0');

    /// <summary>
    /// Returns positions counted from the start of the string, with from included and to excluded.
    /// The upper end is cut to the length of the text; a from beyond that length throws.
    /// </summary>
    private static int[] SetBitsBetween(string base64Url, int from, int to)
    {
        var bits = Bits(base64Url);
        return [.. Enumerable.Range(from, Math.Min(to, bits.Length) - from).Where(i => bits[i] == '1')];
    }

    private sealed record Reference(
        string Name, string Tc, long Created, long LastUpdated, int CmpId, int CmpVersion, int ConsentScreen, string ConsentLanguage,
        int VendorListVersion, int TcfPolicyVersion, bool IsServiceSpecific, bool PurposeOneTreatment, string PublisherCountryCode,
        int[] SpecialFeatureOptIns, int[] PurposesConsent, int[] PurposesLITransparency, int[] VendorConsents, int[] VendorLegitimateInterests,
        Restriction[] PublisherRestrictions)
    {
        /// <summary>
        /// Read once, on first use, and shared by the tests. The file must lie beside the test
        /// binaries. Deserializing builds the whole array, so the document can be disposed on
        /// return.
        /// </summary>
        private static readonly Lazy<Reference[]> Loaded = new(static () =>
        {
            var path = Path.Combine(AppContext.BaseDirectory, "Vendors", "Consent", "ReferenceTcStrings.json");
            using var document = JsonDocument.Parse(File.ReadAllText(path));
            var options = new JsonSerializerOptions { PropertyNameCaseInsensitive = true };
            return document.RootElement.GetProperty("strings").Deserialize<Reference[]>(options)!;
        });

        public static Reference[] All => Loaded.Value;

        /// <summary>
        /// Single makes a missing or repeated name fail at once.
        /// </summary>
        public static Reference Named(string name) => All.Single(r => r.Name == name);
    }

    private sealed record Restriction(int PurposeId, int RestrictionType, int[] VendorIds);
}
