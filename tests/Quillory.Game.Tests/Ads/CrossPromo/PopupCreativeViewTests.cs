/*
 * Exercises the picture pop-up from its template to its destruction. Open instantiates the view
 * and starts its set-up without waiting, the tests attach their callbacks, and Settle then runs
 * the work to its end. One test follows the taps and the release of the texture; the other feeds
 * pictures that must fault the set-up before the view appears.
 */
using Quillory.Game.Tests.Statics;
using Quillory.Platform.Objects;
using Quillory.Platform.Storage;
using Talvorn.CrossPromo;

namespace Quillory.Game.Tests.Ads.CrossPromo;

public sealed class PopupCreativeViewTests : GameTest
{
    private readonly CreativeViewRun _run;

    // Made after the base has reset the statics, which a field initializer would precede.
    public PopupCreativeViewTests() => _run = new CreativeViewRun();

    protected override void Dispose(bool disposing) => _run.Dispose();

    [Fact]
    public void The_pop_up_shows_its_picture_counts_clicks_and_cancel_takes_it_away()
    {
        var creative = _run.PictureCreative();
        var (view, setUp) = Open(creative);
        var (appeared, clicks, closes) = (0, 0, 0);
        // The callbacks are attached after Initialize has started, so they must be in place before
        // Settle lets the set-up finish; otherwise the appearance would go uncounted.
        view.OnAppear = () => appeared++;
        view.OnClick = () => clicks++;
        view.OnClose = () => closes++;
        _run.Settle(() => setUp.IsCompleted);

        // The exception text is passed as the message so that a failed set-up explains itself.
        Assert.True(setUp.IsCompletedSuccessfully, setUp.Exception?.ToString());
        Assert.Equal(1, appeared);
        var picture = view.PictureTexture!;
        Assert.Same(picture, view._picture!.Texture);
        Assert.Equal((60, 40), (picture.Width, picture.Height));
        Assert.Equal(("Words", "Find the words", "Get", "Cancel"),
            (view._title!.Value, view._description!.Value, view._getButtonText!.Value, view._cancelButtonText!.Value));
        Assert.Equal(ColorSchemeConfig.Light.PopupBackgroundColor, view._background!.Color);

        // Both the button and the picture act as a get button: each tap counts and opens the link,
        // and neither closes the view.
        _run.Tap(view._getButton!);
        _run.Tap(view._pictureGetButton!);
        Assert.Equal(2, clicks);
        Assert.Equal(["https://play.example/quillory-words", "https://play.example/quillory-words"], _run.Opened);
        Assert.False(view.IsDestroyed);

        _run.Tap(view._cancelButton!);
        Assert.Equal(1, closes);
        // The view owns the texture it decoded, so cancelling must destroy the picture as well as
        // the view.
        Assert.True(picture.IsDestroyed);
        Assert.True(view.IsDestroyed);
    }

    /// <summary>
    /// Three ways to fail: bytes with no PNG signature, a real 60 by 40 PNG cut after 60 bytes, and
    /// a header claiming 4097 by 8.
    /// </summary>
    public static TheoryData<string, byte[]?> Unreadable() => new()
    {
        { "not a picture", [1, 2, 3, 4, 5, 6, 7, 8, 9, 10] },
        { "cut short", CreativeViewRun.Png(60, 40)[..60] },
        { "too wide", Oversized(4097, 8) },
    };

    [Theory]
    [MemberData(nameof(Unreadable))]
    public void A_picture_that_does_not_decode_or_is_too_large_stops_the_set_up(string kind, byte[]? bytes)
    {
        var (view, setUp) = Open(_run.PictureCreative(picture: bytes));
        var appeared = 0;
        view.OnAppear = () => appeared++;
        _run.Settle(() => setUp.IsCompleted);

        Assert.True(setUp.IsFaulted, kind);
        // The task wraps its failure in an AggregateException, so the type to check is that of the
        // inner exception.
        Assert.IsType<InvalidDataException>(setUp.Exception!.InnerException);
        Assert.Equal(0, appeared);
        Assert.Null(view._picture!.Texture);
    }

    private (PopupCreativeView, Task) Open(CreativeData creative)
    {
        // The task is returned unawaited because its completion depends on frames the caller has
        // yet to step.
        var view = Resources.Load<ITemplate<PopupCreativeView>>(PopupCreativeViewTemplate.Name)!.Instantiate(null);
        return (view, view.Initialize(creative, ColorScheme.Light));
    }

    // A PNG whose header claims a size it does not have: the size check must refuse it before decoding.
    private static byte[] Oversized(int width, int height)
    {
        // A PNG starts with an 8-byte signature, then the 4-byte length and 4-byte type of its
        // header chunk, so the width sits at offset 16 and the height at 20, both big-endian. The
        // pixel data still belongs to an 8 by 8 picture.
        var png = CreativeViewRun.Png(8, 8);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(png.AsSpan(16), width);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(png.AsSpan(20), height);
        return png;
    }
}
