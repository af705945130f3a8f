namespace Quillory.Platform.Vendors.Consent;

/// <summary>
/// Our own encoder and decoder of the core segment of a TCF v2 consent string. The encoder writes the fields in the
/// format's order (purpose consents at bits 152 to 175, legitimate interests at 176 to 199), the vendor sections
/// and the publisher restrictions, padded to a whole byte, as base64url without padding. The decoder reads the first
/// segment of a string (the core; later segments after a dot are not read) and reads both vendor-section encodings;
/// every read is bounded, so a short, oversized or non-base64url string fails the parse instead of throwing.
/// </summary>
public static class TcString
{
    /// <summary>The longest string read: a full vendor bit field of 65535 vendors in two sections fits well within it.</summary>
    public const int MaxLength = 32 * 1024;

    public const int PurposesConsentBit = 152;
    public const int PurposesLITransparencyBit = 176;

    private const int VendorIdBits = 16;
    private const int NumEntriesBits = 12;

    public static string Encode(TcCoreSegment core)
    {
        ArgumentNullException.ThrowIfNull(core);
        var w = new TcBitWriter();
        w.Write(core.Version, 6);
        w.Write(Deciseconds(core.Created), 36);
        w.Write(Deciseconds(core.LastUpdated), 36);
        w.Write(Field(core.CmpId, 12), 12);
        w.Write(Field(core.CmpVersion, 12), 12);
        w.Write(Field(core.ConsentScreen, 6), 6);
        w.WriteLetters(core.ConsentLanguage);
        w.Write(Field(core.VendorListVersion, 12), 12);
        w.Write(Field(core.TcfPolicyVersion, 6), 6);
        w.WriteBit(core.IsServiceSpecific);
        w.WriteBit(core.UseNonStandardTexts);
        w.WriteField(core.SpecialFeatureOptIns, 12);
        w.WriteField(core.PurposesConsent, 24);
        w.WriteField(core.PurposesLITransparency, 24);
        w.WriteBit(core.PurposeOneTreatment);
        w.WriteLetters(core.PublisherCountryCode);
        WriteVendors(w, core.VendorConsents);
        WriteVendors(w, core.VendorLegitimateInterests);
        w.Write(Field(core.PublisherRestrictions.Count, NumEntriesBits), NumEntriesBits);
        foreach (var restriction in core.PublisherRestrictions)
        {
            w.Write(Field(restriction.PurposeId, 6), 6);
            w.Write(Field(restriction.RestrictionType, 2), 2);
            WriteRanges(w, restriction.VendorIds);
        }
        return w.ToBase64Url();
    }

    /// <summary>Reads the core segment; false (and null) for anything that is not a valid one.</summary>
    public static bool TryDecode(string? text, out TcCoreSegment? core)
    {
        core = null;
        if (string.IsNullOrEmpty(text) || text.Length > MaxLength)
            return false;
        foreach (var c in text)
        {
            if (c != '.' && !TcBitReader.IsBase64UrlCharacter(c))
                return false;
        }
        var end = text.IndexOf('.', StringComparison.Ordinal);
        var segment = end < 0 ? text : text[..end];
        try
        {
            core = Decode(new TcBitReader(segment));
            return true;
        }
        catch (TcFormatException)
        {
            return false;
        }
    }

    private static TcCoreSegment Decode(TcBitReader r)
    {
        var version = r.ReadInt(6);
        if (version != 2)
            throw new TcFormatException("Only version 2 is read.");
        var created = FromDeciseconds(r.Read(36));
        var lastUpdated = FromDeciseconds(r.Read(36));
        var cmpId = r.ReadInt(12);
        var cmpVersion = r.ReadInt(12);
        var consentScreen = r.ReadInt(6);
        var language = r.ReadLetters();
        var vendorListVersion = r.ReadInt(12);
        var policyVersion = r.ReadInt(6);
        var serviceSpecific = r.ReadBit();
        var nonStandardTexts = r.ReadBit();
        var specialFeatures = r.ReadField(12);
        var consents = r.ReadField(24);
        var legitimateInterests = r.ReadField(24);
        var purposeOne = r.ReadBit();
        var country = r.ReadLetters();
        var vendorConsents = ReadVendors(r);
        var vendorInterests = ReadVendors(r);
        var restrictions = new List<TcPublisherRestriction>();
        // Older strings may end right after the vendor sections; no restrictions then.
        if (r.Remaining >= NumEntriesBits)
        {
            var count = r.ReadInt(NumEntriesBits);
            for (var i = 0; i < count; i++)
            {
                var purpose = r.ReadInt(6);
                var type = r.ReadInt(2);
                restrictions.Add(new TcPublisherRestriction(purpose, type, ReadRanges(r, maxVendorId: (1 << VendorIdBits) - 1)));
            }
        }
        return new TcCoreSegment
        {
            Version = version,
            Created = created,
            LastUpdated = lastUpdated,
            CmpId = cmpId,
            CmpVersion = cmpVersion,
            ConsentScreen = consentScreen,
            ConsentLanguage = language,
            VendorListVersion = vendorListVersion,
            TcfPolicyVersion = policyVersion,
            IsServiceSpecific = serviceSpecific,
            UseNonStandardTexts = nonStandardTexts,
            SpecialFeatureOptIns = specialFeatures,
            PurposesConsent = consents,
            PurposesLITransparency = legitimateInterests,
            PurposeOneTreatment = purposeOne,
            PublisherCountryCode = country,
            VendorConsents = vendorConsents,
            VendorLegitimateInterests = vendorInterests,
            PublisherRestrictions = restrictions,
        };
    }

    // MaxVendorId, the encoding flag, then a bit field or range entries; an empty section is MaxVendorId 0.
    private static void WriteVendors(TcBitWriter w, IReadOnlyList<int> ids)
    {
        var sorted = ids.Distinct().Order().ToList();
        var max = sorted.Count == 0 ? 0 : sorted[^1];
        w.Write(Field(max, VendorIdBits), VendorIdBits);
        var ranges = Ranges(sorted);
        var rangeBits = NumEntriesBits + ranges.Sum(static r => r.Start == r.End ? 17 : 33);
        if (max > 0 && rangeBits < max)
        {
            w.WriteBit(true);
            WriteRanges(w, sorted);
        }
        else
        {
            w.WriteBit(false);
            w.WriteField(sorted, max);
        }
    }

    private static void WriteRanges(TcBitWriter w, IReadOnlyList<int> ids)
    {
        var ranges = Ranges(ids.Distinct().Order().ToList());
        w.Write(Field(ranges.Count, NumEntriesBits), NumEntriesBits);
        foreach (var (start, end) in ranges)
        {
            w.WriteBit(start != end);
            w.Write(Field(start, VendorIdBits), VendorIdBits);
            if (start != end)
                w.Write(end, VendorIdBits);
        }
    }

    private static List<(int Start, int End)> Ranges(List<int> sorted)
    {
        var ranges = new List<(int Start, int End)>();
        foreach (var id in sorted)
        {
            if (ranges.Count > 0 && ranges[^1].End == id - 1)
                ranges[^1] = (ranges[^1].Start, id);
            else
                ranges.Add((id, id));
        }
        return ranges;
    }

    private static IReadOnlyList<int> ReadVendors(TcBitReader r)
    {
        var max = r.ReadInt(VendorIdBits);
        return r.ReadBit() ? ReadRanges(r, max) : r.ReadField(max);
    }

    // Ranges are merged before they are expanded, so overlapping entries cost nothing extra: at most 65535 ids.
    private static IReadOnlyList<int> ReadRanges(TcBitReader r, int maxVendorId)
    {
        var count = r.ReadInt(NumEntriesBits);
        var ranges = new List<(int Start, int End)>(count);
        for (var i = 0; i < count; i++)
        {
            var isRange = r.ReadBit();
            var start = r.ReadInt(VendorIdBits);
            var end = isRange ? r.ReadInt(VendorIdBits) : start;
            if (start < 1 || end < start || end > maxVendorId)
                throw new TcFormatException("A vendor range lies outside 1..MaxVendorId.");
            ranges.Add((start, end));
        }
        ranges.Sort();
        var ids = new List<int>();
        var next = 1;
        foreach (var (start, end) in ranges)
        {
            for (var id = Math.Max(start, next); id <= end; id++)
                ids.Add(id);
            next = Math.Max(next, end + 1);
        }
        return ids;
    }

    private static long Deciseconds(DateTimeOffset time)
    {
        var value = time.ToUnixTimeMilliseconds() / 100;
        if (value < 0 || value >= 1L << 36)
            throw new ArgumentOutOfRangeException(nameof(time), time, "The time does not fit the format.");
        return value;
    }

    private static DateTimeOffset FromDeciseconds(long value) => DateTimeOffset.FromUnixTimeMilliseconds(value * 100);

    private static int Field(int value, int bits) =>
        value >= 0 && value < 1 << bits ? value : throw new ArgumentOutOfRangeException(nameof(value), value, $"The value does not fit {bits} bits.");
}
