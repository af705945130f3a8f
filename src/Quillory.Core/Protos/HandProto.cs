using Core;

namespace Com.Talvorn.Quillory;

public sealed partial class HandProto
{
    /// <summary>The rules model's hand: these main slots, the last Blocked of them locked, and always 2 hidden slots.</summary>
    public Core.Hand Get()
    {
        if (CoreLog.IsEnabled(CoreLogLevel.Debug))
        {
            CoreLog.Debug(string.Create(System.Globalization.CultureInfo.InvariantCulture,
                $"[HandProto.Get] Size={Size}, Blocked={Blocked}"));
        }

        return new Core.Hand(Size, Blocked, 2);
    }
}
