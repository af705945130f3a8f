using Talvorn.Preferences;
using Talvorn.Timing;

namespace Talvorn.Core.Lives;

/// <summary>
/// The stored dates of the lives, read on every access and flushed on every set. The earliest date is
/// "no date": the default and the cleared value.
/// </summary>
public sealed class LivesDataModel
{
    public const string LastRestoreTimeKey = "lcrt";
    public const string UnlimitedEndTimeKey = "luet";
    public const string DepositDateTimeKey = "ddt";
    public const string HasLiveOnDepositeKey = "hlod";

    public static readonly DateTime NoDate = DateTime.MinValue;

    /// <summary>Start of the restore interval now running; no date while lives are full.</summary>
    public DateTime LastRestoreTime
    {
        get => PrefsExtensions.GetDate(LastRestoreTimeKey, NoDate);
        set => PrefsExtensions.SetDate(LastRestoreTimeKey, value);
    }

    /// <summary>When unlimited lives end; in the past (or no date) when they are not unlimited.</summary>
    public DateTime UnlimitedEndTime
    {
        get => PrefsExtensions.GetDate(UnlimitedEndTimeKey, NoDate);
        set => PrefsExtensions.SetDate(UnlimitedEndTimeKey, value);
    }

    /// <summary>When the life on deposit was put there; no date when there is none.</summary>
    public DateTime DepositDateTime
    {
        get => PrefsExtensions.GetDate(DepositDateTimeKey, NoDate);
        set => PrefsExtensions.SetDate(DepositDateTimeKey, value);
    }

    public bool HasLiveOnDeposit
    {
        get => PrefsExtensions.GetBool(HasLiveOnDepositeKey, false);
        set => PrefsExtensions.SetBool(HasLiveOnDepositeKey, value);
    }

    public void SetHasLifeOnDeposit(bool value)
    {
        HasLiveOnDeposit = value;
        DepositDateTime = value ? DeviceClock.LocalNow : NoDate;
    }

    /// <summary>Every set is already stored.</summary>
    public void Save()
    {
    }
}
