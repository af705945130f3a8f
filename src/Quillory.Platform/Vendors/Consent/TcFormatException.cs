namespace Quillory.Platform.Vendors.Consent;

/// <summary>A consent string that does not hold a valid core segment; never leaves the decoder.</summary>
internal sealed class TcFormatException(string message) : Exception(message);
