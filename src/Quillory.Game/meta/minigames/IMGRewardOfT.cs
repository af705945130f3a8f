namespace Talvorn.Minigames;

public interface IMGReward<out TCurrency>
{
    TCurrency Type { get; }

    bool IsGreatReward { get; }

    /// <summary>The amount as shown on the wheel.</summary>
    string CountToShow();
}
