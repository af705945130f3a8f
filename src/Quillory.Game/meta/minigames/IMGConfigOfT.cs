using Quillory.Platform.UI;

namespace Talvorn.Minigames;

/// <summary>What a host gives a minigame: the icon of each reward type and the rewards.</summary>
public interface IMGConfig<in TCurrency, TReward>
{
    Sprite? GetView(TCurrency type);

    List<TReward> GetFortuneRewards(bool isPremium);
}
