using Client.RemoteConfig;
using Com.Talvorn.Quillory;
using Talvorn.Localizations;
using Talvorn.RemoteConfig;

namespace Client.DataManger.AppDataProvider;

// The level catalogue as the rest of the game reaches it.
public sealed partial class AppData
{
    private LevelsDataProvider? _levelsDataProvider;
    private ServerDataProvider? _serverDataProvider;

    /// <summary>The instance's level catalogue; null before the store started.</summary>
    public static LevelsDataProvider? LevelsDataProvider => _instance?._levelsDataProvider;

    public static LevelsDataProvider? Levels => LevelsDataProvider;

    internal ServerDataProvider? ServerData => _serverDataProvider;

    /// <summary>The remote map of languages to level-list groups, read anew at every call.</summary>
    public static Dictionary<SystemLanguageTalvorn, string> ValidClassicServerGroups =>
        RemoteConfigManager<RemoteKey>.GetClass<Dictionary<SystemLanguageTalvorn, string>>(RemoteKey.levels_list_group_v2) ?? [];

    /// <summary>
    /// The list group of a language, else English's. The name goes into file names, so a name that is not plain
    /// letters, digits and underscores counts as missing; a remote map without a usable entry gives way to the
    /// key's default map.
    /// </summary>
    public static string GetValidClassicServerGroup(SystemLanguageTalvorn language)
    {
        if (TryPickGroup(ValidClassicServerGroups, language, out var group))
            return group;
        var defaults = RemoteConfigManager<RemoteKey>.GetClass<Dictionary<SystemLanguageTalvorn, string>>(RemoteKey.levels_list_group_v2, true);
        return TryPickGroup(defaults, language, out group) ? group : GameConstants.Game.DefaultLevelsListGroup;
    }

    /// <summary>The level at a list index from the cache or the package; null outside the list, without reading files.</summary>
    public async Task<LevelInfo?> LoadLocalLevel(int index)
    {
        var levels = _levelsDataProvider;
        var id = levels?.GetLevelId(index) ?? 0;
        if (id == 0)
            return null;
        return await levels!.LoadLocalLevelInfo(id);
    }

    public async Task<LevelInfo?> LoadLevel(int index)
    {
        var levels = _levelsDataProvider;
        var id = levels?.GetLevelId(index) ?? 0;
        if (id == 0)
            return null;
        return await levels!.LoadLevelInfo(id, true);
    }

    public bool IsLevelExist(long id) =>
        _levelsDataProvider != null && (_levelsDataProvider.IsLevelLocalExist(id) || _levelsDataProvider.IsLevelEmbeddedExist(id));

    private void StartCatalogue()
    {
        _serverDataProvider = new ServerDataProvider(_filePaths!);
        _serverDataProvider.Initialize();
        _levelsDataProvider = new LevelsDataProvider(_filePaths!);
        _levelsDataProvider.Initialize();
    }

    private static bool TryPickGroup(Dictionary<SystemLanguageTalvorn, string>? map, SystemLanguageTalvorn language, out string group)
    {
        group = string.Empty;
        if (map is null)
            return false;
        if (map.TryGetValue(language, out var own) && IsPlainGroupName(own))
        {
            group = own;
            return true;
        }

        if (map.TryGetValue(SystemLanguageTalvorn.English, out var english) && IsPlainGroupName(english))
        {
            group = english;
            return true;
        }

        return false;
    }

    internal static bool IsPlainGroupName(string? name)
    {
        if (string.IsNullOrEmpty(name))
            return false;
        foreach (var ch in name)
        {
            if (!(char.IsAsciiLetterOrDigit(ch) || ch == '_'))
                return false;
        }

        return true;
    }
}
